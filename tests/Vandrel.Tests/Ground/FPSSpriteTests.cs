/*
 * Checks that an enemy's flat sprite shows the side a first-person camera would see. FacingOfAngle
 * is tested alone on bearings; the other tests put an enemy at the origin, place a camera with
 * Eye, step some frames and read the facing, the flip and the clip from FPSSprite. Lean measures
 * the drawn pixels themselves, so the last test can compare the picture with the enemy's nose as
 * projected on the screen.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.Tests.Support;
using Xunit;
using Dir = Kelbor.FaceDirection.Direction;

namespace Vandrel.Tests.Ground;

public class FPSSpriteTests : HeadlessTest
{
    /// <summary>
    /// Eight facings share the circle, 45 degrees each, with Bottom centred on 0. Bottom owns both
    /// of its edges, 337.5 and 22.5, while 67.5, 112.5 and 202.5 go to the facing that starts
    /// there. Bearings outside 0 to 360 wrap: -390 + 720 = 330, which is LowerRight.
    /// </summary>
    [Theory]
    [InlineData(0f, Dir.Bottom)]
    [InlineData(22.5f, Dir.Bottom)]
    [InlineData(22.6f, Dir.LowerLeft)]
    [InlineData(67.5f, Dir.Left)]
    [InlineData(112.5f, Dir.UpperLeft)]
    [InlineData(180f, Dir.Top)]
    [InlineData(202.5f, Dir.UpperRight)]
    [InlineData(270f, Dir.Right)]
    [InlineData(300f, Dir.LowerRight)]
    [InlineData(337.5f, Dir.Bottom)]
    [InlineData(-30f, Dir.LowerRight)]
    [InlineData(-390f, Dir.LowerRight)] // a heading of 270 seen from a bearing of -120
    [InlineData(720f, Dir.Bottom)]
    public void The_facing_follows_the_bearing_from_the_heading(float bearing, Dir facing) =>
        Assert.Equal(facing, FPSSprite.FacingOfAngle(bearing));

    (FPSSprite sprite, Transform enemy) Drone() => Enemy(GroundTemplates.Drone);

    (FPSSprite sprite, Transform enemy) Enemy(string template)
    {
        GroundTemplates.EnsureRegistered();
        var go = Templates.Instantiate(template)!;
        // The sprite sits on a child, so the root transform is returned beside it; tests turn the
        // root to turn the enemy.
        return (go.GetComponentInChildren<FPSSprite>()!, go.transform);
    }

    static Transform Eye(Vector3 at, int layer = FPSSprite.ViewLayer)
    {
        var go = new GameObject("Eye") { layer = layer };
        go.transform.position = at;
        go.transform.LookAt(Vector3.Zero);
        var cam = go.AddComponent<Camera3D>();
        // All bits set, so the camera draws every layer and its own layer is what decides whether
        // the sprite turns to it.
        cam.cullingMask = -1;
        return go.transform;
    }

    [Fact]
    public void A_camera_in_front_shows_the_front_behind_the_back_and_left_hand_facings_are_mirrored()
    {
        var (sprite, enemy) = Drone();
        var eye = Eye(new Vector3(0, 0.5f, 5)); // straight ahead of an enemy facing +z
        Step(2);
        Assert.Equal(Dir.Bottom, sprite.currentAngle);
        var renderer = sprite.GetComponent<SpriteRenderer>()!;
        Assert.False(renderer.flipX);
        Assert.NotNull(renderer.sprite);

        enemy.rotation = Rotation.Euler(0, 180, 0);
        Step(5); // within the 0.2 s hold nothing changes
        Assert.Equal(Dir.Bottom, sprite.currentAngle);
        // 5 + 12 = 17 frames are about 0.28 s, past the 0.2 s hold, so the new facing may now
        // show.
        Step(12);
        Assert.Equal(Dir.Top, sprite.currentAngle);

        enemy.rotation = Rotation.Euler(0, -90, 0); // the camera is now 90 degrees round: Left
        Step(15);
        Assert.Equal(Dir.Left, sprite.currentAngle);
        Assert.True(renderer.flipX);
        // Left is a bearing of 90, but the angle used is 270, the bearing of Right: the left side
        // borrows the right side's picture and flips it.
        Assert.Equal(270f, sprite.lastUsedAngle);
        GameObject.DestroyImmediate(eye.gameObject);
    }

    [Fact]
    public void Cameras_off_the_first_person_layer_never_turn_the_sprite()
    {
        var (sprite, _) = Drone();
        // Placed behind the enemy, where a camera that counted would give Top; None shows it was
        // passed over.
        Eye(new Vector3(0, 0.5f, -5), layer: 0);
        Step(5);
        Assert.Equal(Dir.None, sprite.currentAngle);
        Assert.Null(sprite.objToDetermineSideFrom);
    }

    [Fact]
    public void Asking_for_the_playing_animation_again_starts_nothing_and_a_new_one_starts_a_frame_later()
    {
        var (sprite, _) = Drone();
        Eye(new Vector3(0, 0.5f, 5));
        Step(3);
        Assert.Equal("Walking_Idle", sprite.lastPlayedClip);
        sprite.SetCurrentSprite(FPSSprite.SpriteAnis.Walking_Idle);
        Assert.Equal(FPSSprite.SpriteAnis.Walking_Idle, sprite.getCurrentAniType);
        sprite.SetCurrentSprite(FPSSprite.SpriteAnis.Walking);
        // Still the old clip, because the request is carried out in the next frame.
        Assert.Equal("Walking_Idle", sprite.lastPlayedClip);
        Step();
        Assert.Equal("Walking", sprite.lastPlayedClip);
        Assert.Equal("Walking", sprite.spAnim!.currentAni!.name);
    }

    /// <summary>How far the drawn picture leans right (its empty margin on the left less the one on the right); below 0 it leans left.</summary>
    static int Lean(Sprite sprite, bool flipped)
    {
        var r = sprite.rect;
        int w = (int)r.width, h = (int)r.height;
        // Both start beyond the opposite edge, so the first drawn pixel sets them. A blank picture
        // keeps them and gives w - w = 0, which the caller's lean != 0 rejects.
        int left = w, right = -1;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            if (sprite.texture.GetPixel((int)r.x + x, (int)r.y + y).a <= 0f) continue;
            left = Math.Min(left, x);
            right = Math.Max(right, x);
        }
        // In a picture 10 wide drawn from column 3 to 9 the margins are 3 and 0, so it leans 3 to
        // the right, or -3 when flipped.
        int lean = left - (w - 1 - right);
        return flipped ? -lean : lean;
    }

    // The drone's side frames lean towards where it looks (its gun arm sticks out that way); seen from any
    // side, the picture must look the way its nose points on the screen.
    [Theory]
    [InlineData(GroundTemplates.Drone, -90f)]
    [InlineData(GroundTemplates.Drone, 90f)]
    [InlineData(GroundTemplates.Drone, -45f)]
    [InlineData(GroundTemplates.Drone, 45f)]
    [InlineData(GroundTemplates.Drone, 135f)]
    [InlineData(GroundTemplates.Drone, -135f)]
    public void A_robot_seen_from_the_side_looks_where_its_nose_points_on_the_screen(string template, float yaw)
    {
        var (sprite, enemy) = Enemy(template);
        enemy.rotation = Rotation.Euler(0, yaw, 0);
        var eye = Eye(new Vector3(0, 0.5f, 5));
        Step(3);
        var cam = eye.GetComponent<Camera3D>()!;
        // Screen x of a point one unit ahead less that of the enemy itself: above 0 the nose
        // points right, the same sign rule as Lean.
        float nose = cam.WorldToScreenPoint(enemy.position + enemy.forward).X - cam.WorldToScreenPoint(enemy.position).X;
        var renderer = sprite.GetComponent<SpriteRenderer>()!;
        int lean = Lean(renderer.sprite!, renderer.flipX);
        Assert.True(lean != 0 && Math.Sign(nose) == Math.Sign(lean),
            $"facing {sprite.currentAngle} (flipped {renderer.flipX}) leans {lean} but the nose points {nose}");
    }
}
