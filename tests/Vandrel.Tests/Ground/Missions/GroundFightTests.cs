using Kelbor;
using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Ground;
using Vandrel.Tests.Boot;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Ground.Missions;

/// <summary>
/// A fight of the played ground mission with the Security officer sent down: the player's bolt turns an enemy on
/// them and its bolt hits back, the wheel switches to the baton and back with the blaster's count kept, and the
/// blaster's bolts bring the enemy down.
/// </summary>
public sealed class GroundFightTests : PlayedCommsTestBase
{
    NV_MiniGameType_OutlawChaos Mission => NV_LandManager.i!.landMiniGameHolder!.GetComponent<NV_MiniGameType_OutlawChaos>()!;

    FPS2DManager LandSecurity()
    {
        PlayToBridge();
        var landing = NV_LandManager.i!.StartRoutine(NV_LandManager.i.RunAGroundMission(), "Landing");
        // The picker starts at the first crew member; "next" steps on to the Security officer, then Ok.
        int security = CrewManager.i!.crewMembers.FindIndex(m => m.position == CrewMember.Position.Security);
        for (int k = 0; k < security; k++) Answer(Negative);
        Assert.Contains(CrewMember.Position.Security.ToString(), Answer(Positive));
        Assert.True(StepUntil(() => FPS2DManager.i is { isSelectingAmmoToTake: true }, 6000), "the landing asks for the packs to take");
        var manager = FPS2DManager.i!;
        ClickOn(manager.selectAmmoSubScreen!.transform.Find("All")!.gameObject);
        ClickOn(manager.selectAmmoSubScreen!.transform.Find("Done")!.gameObject);
        // Play has begun once the enemies are on their rounds.
        Assert.True(CloseUntil(() => manager.level!.ais.Any(a => a.patrolling || a.hunting) && NV_TextOverlayManager.i is not { isRunning: true }, 6000),
            "play begins");
        Assert.False(landing.finished);
        return manager;
    }

    [Fact]
    public void The_packs_screen_speaks_the_language_table_and_the_switch_sounds_only_with_a_second_weapon()
    {
        PlayToBridge();
        int packs = NV_Supplies.i!.GetLaserEnergyPacks()!.amnt;
        NV_LandManager.i!.StartRoutine(NV_LandManager.i.RunAGroundMission(), "Landing");
        int security = CrewManager.i!.crewMembers.FindIndex(m => m.position == CrewMember.Position.Security);
        for (int k = 0; k < security; k++) Answer(Negative);
        Answer(Positive);
        Assert.True(StepUntil(() => FPS2DManager.i is { isSelectingAmmoToTake: true }, 6000), "the landing asks for the packs to take");
        var manager = FPS2DManager.i!;
        ClickOn(manager.selectAmmoSubScreen!.transform.Find("All")!.gameObject);
        Assert.Equal(NV_Language.GetText("Ship") + ": 0\n" + NV_Language.GetText("FPS_AmmoTaking") + ": <color=#94E089FF>" + packs + "</color>",
            manager.selectingAmmoTakeTextBox!.text);
        ClickOn(manager.selectAmmoSubScreen!.transform.Find("Done")!.gameObject);
        Assert.True(CloseUntil(() => Mission.playBegun && NV_TextOverlayManager.i is not { isRunning: true }, 6000), "play begins");
        var effects = SoundManager.i!.soundEffects;
        Assert.Null(effects.GetPlayingClip(FPS2DManager.SwitchWeaponSound));
        Host.Input.Scroll(1f);
        Step();
        Assert.Equal(NV_Rules.weapons.standardPlayerMele, manager.player!.GetComponent<FPSWeaponCon>()!.currentWeaponName);
        Assert.NotNull(effects.GetPlayingClip(FPS2DManager.SwitchWeaponSound));

        // With one weapon in hand the switch stays silent.
        Step(60);
        manager.player.GetComponent<FPSWeaponCon>()!.RemoveWeapon(NV_Rules.weapons.standardPlayerMele);
        Host.Input.Scroll(1f);
        Step();
        Assert.Null(effects.GetPlayingClip(FPS2DManager.SwitchWeaponSound));
    }

    /// <summary>The player a few steps from the enemy, facing it with a clear line between them, in its sight when it can be.</summary>
    static void FaceOff(FPSActor player, FPSAi foe)
    {
        const int mask = 1 << GroundTemplates.LevelLayer;
        for (int pass = 0; pass < 2; pass++)
        for (float d = 5f; d >= 2.5f; d -= 0.5f)
        for (int k = 0; k < 16; k++)
        {
            float angle = k * MathF.PI / 8f;
            var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            if (pass == 0 && Vector3.Dot(dir, foe.transform.forward) < 0.7f) continue;
            var at = foe.transform.position + dir * d;
            player.transform.position = new Vector3(at.X, player.transform.position.Y, at.Z);
            player.transform.rotation = Rotation.Euler(0, MathF.Atan2(-dir.X, -dir.Z) * Mathf.Rad2Deg, 0);
            var to = foe.transform.position - player.transform.position;
            if (Physics.Raycast(player.transform.position, Vector3.Normalize(to), out var hit, to.Length() + 1f, mask, QueryTriggerInteraction.Ignore)
                && hit.collider?.transform == foe.transform) return;
        }
        Assert.Fail("no clear line to the enemy at " + foe.transform.position);
    }

    [Fact]
    public void The_hud_reads_on_any_wall_its_map_has_a_frame_and_the_player_and_the_bar_shows_the_health_played_with()
    {
        var manager = LandSecurity();
        var ui = manager.playerUis[0];
        var player = manager.player!;

        // Below the landing minimum the member still walks: the bar is not empty until the health is.
        player.SetHealth(NV_Rules.minimumPlayerHealthLand / 2f);
        manager.UpdateUi();
        float fill = ui.healthStatusBar!.transform.localScale.X;
        Assert.Equal(player.health / 100f, fill, 3);
        Assert.True(fill > 0f);

        // The texts have a dark backing that shows with them.
        ui.ShowInstructionText("Find the red key.");
        ui.SetPickupText("Food +2");
        foreach (var text in new[] { ui.instructionText!, ui.pickupText! })
        {
            var backing = text.transform.parent!.gameObject;
            Assert.True(backing.activeInHierarchy, text.gameObject.name + " has its backing");
            Assert.True(backing.GetComponent<Image>()!.color.a >= 0.5f);
        }
        ui.SetPickupText("");
        Assert.False(ui.pickupText!.transform.parent!.gameObject.activeSelf, "no text, no backing");

        // The map: a framed screen with the player at its middle and the mission's blips on it.
        var radar = manager.mainRadarControl!;
        Assert.NotNull(radar.transform.Find("Frame")?.gameObject.GetComponent<Image>());
        Assert.Equal("^", radar.transform.Find("Player")!.gameObject.GetComponent<Text>()!.text);
        Assert.NotEmpty(radar.activePoints);

        // The options menu's corner texts stand clear of the HUD's boxes.
        var menu = Vandrel.Bridge.NV_InGameMenu.i!;
        menu.Open();
        Step(3);
        Canvas.ForceUpdateCanvases();
        var hud = manager.fpsUiObject!.transform;
        var boxes = new[] { "Status", "Ammo" }.Select(n => hud.Find(n)!.gameObject.GetComponent<RectTransform>()!.screenRect).ToList();
        foreach (var corner in new[] { menu.versionTextObj!.gameObject, menu.difficultyText!.gameObject })
        {
            var at = corner.GetComponent<RectTransform>()!.screenRect;
            Assert.All(boxes, b => Assert.False(at.Overlaps(b), corner.name + " at " + at + " over the HUD box at " + b));
        }
        menu.Close();
    }

    [Fact]
    public void Bolts_fly_both_ways_the_wheel_switches_weapons_and_an_enemy_falls()
    {
        var manager = LandSecurity();
        var player = manager.player!;
        var gun = player.GetComponent<FPSWeaponCon>()!;
        Assert.Equal(CrewMember.Position.Security, NV_GameModeManager.i!.selectedCrewMemberForMission!.position);
        Assert.Equal(2, gun.numberOfWeapons);
        int packs = gun.remainingWeaponAmmo;
        Assert.True(packs > 0, "the blaster is loaded with the packs taken down");

        // An enemy turns on the player and its bolt lands.
        FPSProjectile? struck = null;
        player.WasHitByProjectile += p => struck ??= p;
        float health = player.health;
        var foe = manager.level!.ais.First(a => !a.isDead);
        FaceOff(player, foe);
        // A hit from the player turns the enemy on them, seen or not.
        string trail = "";
        var pool = FPSWeaponManager.i!.GetProjectilePool("FPS_standardLandLaser")!;
        for (int shot = 0; shot < 10 && foe.health >= foe.defaultHealth; shot++)
        {
            GroundMoves.Face(foe.transform.position);
            Host.Input.Press(KeyCode.Space);
            for (int f = 0; f < 22; f++)
            {
                Step();
                if (shot == 0 && pool.getCurrentPoolObjectsInUse.Count > 0)
                {
                    var b = pool.getCurrentPoolObjectsInUse[0].GetComponent<FPSProjectile>()!;
                    trail += b.transform.position + "v" + b.velocity + " ";
                }
            }
        }
        Assert.True(foe.health < foe.defaultHealth, "the first bolt lands: " + trail + " foe " + foe.transform.position + " player " + player.transform.position
            + " yaw " + player.transform.eulerAngles.Y + " shots " + gun.shotsFired);
        Assert.True(StepUntil(() => struck != null, 60 * 30), "an enemy's bolt reaches the player: foe " + foe.currentMode + " enabled " + foe.isActiveAndEnabled
            + " shots " + foe.weaponCon?.shotsFired + " at " + foe.transform.position + " player " + player.transform.position + " hp " + player.health);
        Assert.IsType<FPSAi>(struck!.firedFrom);
        Assert.True(player.health < health, "the bolt did damage");

        // The wheel: the baton, then the blaster again with its count kept.
        int left = gun.remainingWeaponAmmo;
        Host.Input.Scroll(1f);
        Step(2);
        Assert.Equal(NV_Rules.weapons.standardPlayerMele, gun.currentWeaponName);
        Assert.Equal("--", manager.playerUis[0].laserAmntTextUi!.text);
        Host.Input.Scroll(1f);
        Step(2);
        Assert.Equal(NV_Rules.weapons.standardLandLaser, gun.currentWeaponName);
        Assert.Equal(left, gun.remainingWeaponAmmo);

        // Blaster bolts, aimed afresh each time, until the enemy falls.
        NV_Debug.SetGodModeOn();
        try
        {
            for (int shot = 0; shot < 40 && !foe.isDead; shot++)
            {
                if (shot % 4 == 0) FaceOff(player, foe);
                GroundMoves.Face(foe.transform.position);
                Host.Input.Press(KeyCode.Space);
                Step(22);
            }
        }
        finally
        {
            NV_Debug.SetGodModeOff();
        }
        Assert.True(foe.isDead, "the enemy falls to blaster bolts");
        Assert.True(gun.remainingWeaponAmmo < packs, "each bolt spent a pack");
        Assert.Equal(gun.remainingWeaponAmmo.ToString(System.Globalization.CultureInfo.InvariantCulture), manager.playerUis[0].laserAmntTextUi!.text);
    }
}
