/*
 * Builds a small sprite scene under a given root and leaves it to run by itself. Build creates the
 * objects and sets their components' fields while Awake is held back, calling Facings for the
 * fixed row and Beacon for the blinking light, and only then gives the three text sprites their
 * words. From then on SpriteTestWalker moves the walking figure and picks its clips through the
 * animator on the same object.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.TestScenes;

/// <summary>
/// A developer scene (the hidden "--sprite-test-scene" flag): a crew member walking round in all eight facings,
/// the eight facings side by side, a blinking beacon, and text sprites that type themselves out.
/// </summary>
public static class SpriteTestScene
{
    const float FigureScale = 3f;

    public static void Build(Transform root)
    {
        root.Find("Loading")?.gameObject.SetActive(false);
        // Fields are set after AddComponent returns, so Awake has to wait: initializeOnAwake and
        // overrideCharNameID must be in place before an animator wakes. Objects made in Facings
        // and Beacon are covered too, as both are called inside this block.
        using (GameObject.DeferAwake())
        {
            new GameObject("SpriteMaster", root).AddComponent<KL_SpriteMaster>();
            if (root.Find("Main Camera")?.GetComponent<Camera>() is { } cam) cam.backgroundColor = Color.FromBytes(40, 36, 92);

            var walker = KL_Sprite.CreateSprite("CrewWalker", root, 0);
            walker.transform.localScale = new Vector3(FigureScale, FigureScale, 1f);
            var moving = walker.AddComponent<KL_IsMoving>();
            // SpriteTestWalker writes the transform's position directly, so there is no physics
            // movement to go by. The flip component below is handed this same instance.
            moving.usePhysicsMovement = false;
            walker.AddComponent<KL_FlipSpriteMovement>().isMoving = moving;
            var walkAnim = walker.AddComponent<KL_SpriteAnimator>();
            walkAnim.overrideCharNameID = "CrewMember";
            walkAnim.initializeOnAwake = true;
            var path = walker.AddComponent<SpriteTestWalker>();
            path.centre = new Vector3(-1.7f, 0.2f, 0f);

            // As a child of the walker the label follows it and takes on its scale: the offset of
            // -0.03 becomes -0.09 at a FigureScale of 3.
            var label = new GameObject("CrewLabel", walker.transform);
            label.transform.localPosition = new Vector3(0f, -0.03f, 0f);
            label.AddComponent<WorldText>().alignment = TextAnchor.UpperCenter;
            var labelText = label.AddComponent<KL_TextSprite>();
            labelText.useTypeText = true;

            Facings(root);
            Beacon(root, new Vector3(1.8f, -0.3f, 0f));

            var title = new GameObject("Title", root);
            var block = title.AddComponent<TextBlock>();
            block.position = new Vector2(0f, 16f);
            block.boxWidth = PixelCanvas.Width;
            block.alignment = TextAnchor.UpperCenter;
            block.fontSize = 14;
            var titleText = title.AddComponent<KL_TextSprite>();
            titleText.OverrideName = "SpriteTestTitle";
            titleText.useTypeText = true;

            var note = new GameObject("Note", root);
            var noteBlock = note.AddComponent<TextBlock>();
            noteBlock.position = new Vector2(0f, PixelCanvas.Height - 24f);
            noteBlock.boxWidth = PixelCanvas.Width;
            noteBlock.alignment = TextAnchor.UpperCenter;
            note.AddComponent<KL_TextSprite>().OverrideName = "SpriteTestNote";
        }
        // The lookups wait until the block has ended and the sprites are awake. Title and note are
        // found by their OverrideName, the label by its object's name, so renaming one means
        // changing it here too; a lookup that gives null is passed over.
        if (KL_SpriteMaster.GetTextSprite("SpriteTestTitle") is { } t) t.text = "Crew <color=#94E089>Helm</color> on deck";
        if (KL_SpriteMaster.GetTextSprite("CrewLabel") is { } l) l.text = "<color=#BFCE72>Helm</color>";
        if (KL_SpriteMaster.GetTextSprite("SpriteTestNote") is { } n) n.text = "Sprite test: eight facings, a beacon, typed text";
    }

    /// <summary>Eight crew members in a row, one per facing; the left-hand ones are mirrored pictures.</summary>
    static void Facings(Transform root)
    {
        var facings = new[]
        {
            FaceDirection.Direction.Top, FaceDirection.Direction.UpperRight, FaceDirection.Direction.Right, FaceDirection.Direction.LowerRight,
            FaceDirection.Direction.Bottom, FaceDirection.Direction.LowerLeft, FaceDirection.Direction.Left, FaceDirection.Direction.UpperLeft,
        };
        for (int i = 0; i < facings.Length; i++)
        {
            var go = KL_Sprite.CreateSprite("CrewFacing" + i, root, 0);
            // These are indices 5 to 7, so the mirrored figures stand at the right-hand end of the
            // row. The negative x scale below does the mirroring.
            bool left = facings[i] is FaceDirection.Direction.Left or FaceDirection.Direction.UpperLeft or FaceDirection.Direction.LowerLeft;
            // Eight figures 0.42 apart are centred on x = 0: the first stands at -1.47 and the
            // last at -1.47 + 7 * 0.42 = 1.47.
            go.transform.localPosition = new Vector3(-1.47f + i * 0.42f, -1.45f, 0f);
            go.transform.localScale = new Vector3(left ? -2f : 2f, 2f, 1f);
            var anim = go.AddComponent<KL_SpriteAnimator>();
            anim.overrideCharNameID = "CrewMember";
            anim.initializeOnAwake = true;
            anim.playAnimationOnStart = KL_SpriteAutoWalkAnim.WalkingAnimation;
            anim.defaultAngle = FaceDirection.GetAngleForDirection(facings[i]);
        }
    }

    static void Beacon(Transform root, Vector3 at)
    {
        var go = KL_Sprite.CreateSprite("Beacon", root, 0);
        go.transform.localPosition = at;
        go.transform.localScale = new Vector3(4f, 4f, 1f);
        var anim = go.AddComponent<KL_SpriteAnimator>();
        anim.overrideCharNameID = "BeaconLight";
        anim.initializeOnAwake = true;
        // The animator starts this clip itself; unlike the walker's, it needs no angle and no
        // later PlayClip call.
        anim.playAnimationOnStart = "Blink";
    }
}
