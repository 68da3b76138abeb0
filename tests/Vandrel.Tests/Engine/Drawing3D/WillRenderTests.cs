/*
 * Checks the callback an object gets from a camera about to draw it. FacingPicker notes each
 * camera that calls it and changes its own SpriteRenderer inside the callback; the tests step a
 * frame, then compare that list with the recorded draws. The draws show whether a change made in
 * the callback reached the same frame.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine.Drawing3D;

public class WillRenderTests : HeadlessTest
{
    sealed class FacingPicker : WillRenderBehaviour
    {
        public readonly List<Camera3D> seenBy = new();
        public Sprite? next;
        public bool fail;

        /// <summary>
        /// The camera is noted before the throw, so a failing listener still shows that it was
        /// called. The throw also skips the sprite and flip changes.
        /// </summary>
        protected internal override void OnWillRenderObject(Camera3D camera)
        {
            seenBy.Add(camera);
            if (fail) throw new InvalidOperationException("picker broke");
            var r = GetComponent<SpriteRenderer>()!;
            if (next != null) r.sprite = next;
            r.flipX = true;
        }
    }

    static Camera3D MakeCamera(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return go.AddComponent<Camera3D>();
    }

    static FacingPicker MakeEnemy(Vector3 at)
    {
        var go = new GameObject("Enemy");
        go.transform.position = at;
        go.AddComponent<SpriteRenderer>().sprite = Sprite.Create(new Texture(10, 10), name: "front");
        return go.AddComponent<FacingPicker>();
    }

    [Fact]
    public void Each_camera_that_draws_the_object_tells_it_first_and_its_changes_show_that_frame()
    {
        var a = MakeCamera("A", new Vector3(0, 0, -10));
        var b = MakeCamera("B", new Vector3(0, 0, -20));
        // It stands where camera A stands but is turned half round, so the enemy at the origin
        // lies behind it and it must neither call the listener nor add a draw.
        MakeCamera("LooksAway", new Vector3(0, 0, -10)).transform.rotation = Rotation.Euler(0, 180, 0);
        var enemy = MakeEnemy(Vector3.Zero);
        var back = Sprite.Create(new Texture(20, 10), name: "back");
        enemy.next = back;
        Step();

        Assert.Equal(new[] { a, b }, enemy.seenBy);
        var draws = Host.Recorder.LastFrame.Draws3D;
        Assert.Equal(2, draws.Count);
        // The back texture is 20 pixels wide and its draw is 0.2 units wide, 100 pixels to a unit;
        // the 10-pixel front sprite would have given 0.1.
        Assert.All(draws, d => Assert.True(d.flipX && d.texture == back.texture && MathF.Abs(d.world.M11 - 0.2f) < 1e-4f));
    }

    [Fact]
    public void A_disabled_listener_is_not_told_and_a_failing_one_is_logged_while_the_frame_goes_on()
    {
        MakeCamera("Cam", new Vector3(0, 0, -10));
        var quiet = MakeEnemy(Vector3.Zero);
        quiet.enabled = false;
        var broken = MakeEnemy(new Vector3(1, 0, 0));
        broken.fail = true;
        ExpectError("picker broke");
        Step();

        Assert.Empty(quiet.seenBy);
        Assert.Single(broken.seenBy);
        // One camera sees two enemies, so two draws prove that neither the disabled listener nor
        // the exception kept a sprite from being drawn.
        Assert.Equal(2, Host.Recorder.LastFrame.Draws3D.Count);
    }
}
