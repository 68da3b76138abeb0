/*
 * Plays the developer "ground" scene headless and checks what happens when a pickup meets a
 * collider. Tests build the level through Scene and mostly place their own pickups with Drop, then
 * either walk the player into one by key or call OnTriggerEnter directly. Results are read from
 * the pickup's IsAlive, the player's container counts and the first player UI's text. The amounts
 * come from static NV_Rules fields that tests overwrite, so the old values are held per test
 * object and put back in Dispose.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Boot;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.TestScenes;
using Vandrel.Tests.Support;
using Xunit;
using PickupType = Vandrel.Ground.FPSPickupObject.FPSPickupType;

namespace Vandrel.Tests.Ground;

/// <summary>Pickups in a walkable level: what taking one gives, who can take it, and the HUD's pickup lines.</summary>
public sealed class PickupTests : HeadlessTest
{
    /// <summary>
    /// Field initialisers run before the test body, and xUnit makes a new object per test, so these
    /// hold the amounts as they were before the test changed them.
    /// </summary>
    readonly int _healthMin = NV_Rules.FPS_HealthPickupMinAmnt, _healthMax = NV_Rules.FPS_HealthPickupMaxAmnt;
    readonly int _foodMin = NV_Rules.FPS_FoodPickupMinAmnt, _foodMax = NV_Rules.FPS_FoodPickupMaxAmnt;

    /// <summary>
    /// The rules are static and outlive the test object; without this, later tests would meet a
    /// fixed 20 health or 3 food.
    /// </summary>
    public override void Dispose()
    {
        NV_Rules.FPS_HealthPickupMinAmnt = _healthMin;
        NV_Rules.FPS_HealthPickupMaxAmnt = _healthMax;
        NV_Rules.FPS_FoodPickupMinAmnt = _foodMin;
        NV_Rules.FPS_FoodPickupMaxAmnt = _foodMax;
        base.Dispose();
    }

    /// <summary>
    /// Builds the level from a fixed seed and disables the AIs before the first frame is stepped,
    /// so a test starts from the same quiet level.
    /// </summary>
    FPS2DManager Scene()
    {
        Assert.True(DeveloperScenes.Build("ground", Host, new GameOptions { Seed = 3 }));
        var m = FPS2DManager.i!;
        foreach (var ai in m.level!.ais) ai.enabled = false;
        Step();
        return m;
    }

    static FPSPickupObject Drop(FPS2DManager m, PickupType type, Vector3 at)
    {
        var go = Templates.Instantiate(GroundTemplates.PickupPath(type), m.level!.objectsParent)!;
        go.transform.position = at;
        return go.GetComponent<FPSPickupObject>()!;
    }

    static string PickupText(FPS2DManager m) => m.playerUis[0].pickupText!.text;

    static Collider PlayerCollider(FPS2DManager m) => m.player!.GetComponent<Collider>()!;

    [Theory]
    [InlineData(95f, 5f)]
    [InlineData(50f, 20f)]
    [InlineData(100f, 0f)]
    public void Health_walked_into_heals_up_to_100_and_the_line_shows_what_was_gained(float before, float gained)
    {
        var m = Scene();
        // Equal bounds pin the amount to 20: from 95 the cap at 100 leaves a gain of 5, from 50 it
        // is the full 20, and from 100 it is 0, yet the pickup is still used up.
        NV_Rules.FPS_HealthPickupMinAmnt = NV_Rules.FPS_HealthPickupMaxAmnt = 20;
        var player = m.player!;
        player.SetHealth(before);
        var ahead = player.transform.position + player.transform.forward * 1.4f;
        var pickup = Drop(m, PickupType.Health, ahead with { Y = GroundTemplates.FloorY });
        Host.Input.KeyDown(KeyCode.W);
        Assert.True(StepUntil(() => !pickup.IsAlive, 120), "walking forward takes the pickup");
        Host.Input.KeyUp(KeyCode.W);
        Assert.Equal(before + gained, player.health, 3);
        // The invariant culture keeps the number's form independent of the machine. A gain of
        // nothing still writes a "+0" line.
        Assert.Equal(KLSerialize.NewLine() + "+" + gained.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + NV_Language.GetText("LANDUI_HealthPickup"), PickupText(m));
    }

    [Fact]
    public void Enemies_walk_through_pickups()
    {
        var m = Scene();
        var pickup = Drop(m, PickupType.Credits, m.player!.transform.position + new Vector3(3, 0, 0));
        var enemy = m.level!.ais[0];
        // Calling the handler with the enemy's collider tests the refusal itself, without relying
        // on an enemy walking there.
        pickup.OnTriggerEnter(enemy.GetComponent<Collider>()!);
        Step();
        Assert.True(pickup.IsAlive);
        // A player without a container counts as holding zero.
        Assert.Equal(0, m.player.GetComponent<FPSPickupContainer>()?.Count(PickupType.Credits) ?? 0);
        Assert.Equal("", PickupText(m));
    }

    [Fact]
    public void Supplies_add_one_line_each_and_the_text_empties_two_seconds_after_the_last()
    {
        var m = Scene();
        NV_Rules.FPS_FoodPickupMinAmnt = 3;
        NV_Rules.FPS_FoodPickupMaxAmnt = 4; // the top is left out: always 3
        // Placed well away from the player, so the explicit call takes the pickup and not a
        // walking contact.
        var at = m.player!.transform.position + new Vector3(5, 0, 5);
        for (int k = 0; k < 3; k++)
        {
            Drop(m, PickupType.Food, at).OnTriggerEnter(PlayerCollider(m));
            Step(30);
        }
        string line = KLSerialize.NewLine() + "+3 " + NV_Language.GetText("LANDUI_FoodPickup");
        Assert.Equal(line + line + line, PickupText(m));
        Assert.Equal(9, m.player.GetComponent<FPSPickupContainer>()!.Count(PickupType.Food));
        // 30 + 80 = 110 frames at 60 a second is about 1.8 s after the third pickup but 2.8 s
        // after the first, so the text still showing proves that each pickup restarts the wait.
        // Twenty more frames pass the two seconds.
        Step(80); // 1.8 s after the third
        Assert.NotEqual("", PickupText(m));
        Step(20);
        Assert.Equal("", PickupText(m));
    }

    [Fact]
    public void A_blank_pickup_vanishes_silently_and_keeps_a_showing_text_from_clearing()
    {
        var m = Scene();
        var at = m.player!.transform.position + new Vector3(5, 0, 5);
        Drop(m, PickupType.Credits, at).OnTriggerEnter(PlayerCollider(m));
        string shown = PickupText(m);
        var blank = Drop(m, PickupType.Credits, at);
        blank.thisType = PickupType.None;
        Collider? raised = null;
        blank.ObjectPickedUpByPlayer += c => raised = c;
        blank.OnTriggerEnter(PlayerCollider(m));
        // 200 frames is over three seconds, past the point where the credits line would have
        // emptied by itself, so the blank pickup must have stopped the clearing.
        Step(200);
        Assert.False(blank.IsAlive);
        Assert.Same(PlayerCollider(m), raised);
        Assert.Equal(shown, PickupText(m));
    }

    [Fact]
    public void Every_pickup_in_the_level_turns_its_picture_to_the_first_person_view()
    {
        var m = Scene();
        Step(2);
        var eye = m.fpsCameras[0].transform.position;
        // Keeps the loop below from passing on an empty list.
        Assert.NotEmpty(m.level!.pickupsAvailable);
        foreach (var pickup in m.level.pickupsAvailable)
        {
            var look = pickup.GetComponentInChildren<SpriteRenderer>()!.transform;
            var away = look.position - eye;
            // Height is dropped so that turning about the upright axis alone is compared. A dot
            // product above 0.99 allows roughly 8 degrees of error.
            away.Y = 0f;
            float facing = Vector3.Dot(Vector3.Normalize(away), look.forward);
            Assert.True(facing > 0.99f, pickup.name + " is turned " + facing + " from the view");
        }
    }
}
