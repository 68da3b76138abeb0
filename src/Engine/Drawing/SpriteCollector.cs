/*
 * Records one frame's sprites for a scene. Collect gathers the scene's live cameras into a shared
 * scratch list, sorts them by depth and sorts the enabled renderers once for all of them. Cameras
 * with a target texture are recorded first, each between BeginTarget and EndTarget; the canvas
 * cameras follow, each after the 3D cameras that belong beneath it. DrawSprites does the placing
 * and culling for one camera. The static list means one Collect must finish before another starts.
 */
using System.Numerics;

namespace Vandrel.Engine;

/// <summary>Turns enabled sprite renderers into draw commands through each camera, in sorting order.</summary>
internal static class SpriteCollector
{
    static readonly List<Camera> Cameras = new();
    static readonly Comparison<SpriteRenderer> BySorting = CompareRenderers;
    static readonly Comparison<Camera> ByDepth = CompareCameras;

    /// <summary>
    /// List.Sort does not keep equal items in order, so the enable sequence settles ties; without
    /// it overlapping sprites could swap places between frames.
    /// </summary>
    static int CompareRenderers(SpriteRenderer a, SpriteRenderer b)
    {
        int c = a.sortingLayerValue.CompareTo(b.sortingLayerValue);
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.enableSequence.CompareTo(b.enableSequence);
    }

    static int CompareCameras(Camera a, Camera b)
    {
        int c = a.depth.CompareTo(b.depth);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    }

    /// <summary>Draws every camera of the scene: render-texture cameras first, then the canvas ones.</summary>
    public static void Collect(Scene scene, DrawList list)
    {
        CollectCameras(scene, list);
        // The scratch list must not keep a closed scene's cameras alive.
        Cameras.Clear();
    }

    static void CollectCameras(Scene scene, DrawList list)
    {
        // Collect empties the list afterwards too, but an exception on the way would skip that.
        Cameras.Clear();
        foreach (var cam in Camera.Enabled)
            if (cam.IsAlive && cam.gameObject.scene == scene) Cameras.Add(cam);
        if (Cameras.Count == 0) return;
        Cameras.Sort(ByDepth);
        // Reorders the live list itself, not a copy; DrawSprites relies on this order for each
        // camera.
        SpriteRenderer.Enabled.Sort(BySorting);
        foreach (var cam in Cameras)
        {
            if (cam.targetTexture == null) continue;
            list.BeginTarget(cam.targetTexture, cam.clearFlags == CameraClearFlags.SolidColor ? cam.backgroundColor : null);
            DrawSprites(cam, scene, list);
            list.EndTarget();
        }
        bool first = true;
        foreach (var cam in Cameras)
        {
            if (cam.targetTexture != null) continue;
            // 3D cameras of this depth or lower draw first; one of a higher depth covers this one.
            Collector3D.CollectCanvas(scene, list, cam.depth);
            if (cam.clearFlags == CameraClearFlags.SolidColor)
            {
                // Only the first canvas camera can use the list's clear colour. A later one must
                // cover what is already drawn, so it paints a full-canvas rectangle instead.
                if (first) list.clearColor = cam.backgroundColor;
                else list.Rect(new Rect(0, 0, PixelCanvas.Width, PixelCanvas.Height), cam.backgroundColor);
            }
            first = false;
            DrawSprites(cam, scene, list);
        }
    }

    static void DrawSprites(Camera cam, Scene scene, DrawList list)
    {
        var renderers = SpriteRenderer.Enabled;
        float ppu = cam.pixelsPerUnit;
        float tw = cam.pixelWidth, th = cam.pixelHeight;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var sprite = r.sprite;
            if (sprite == null || r.color.a <= 0f || !r.IsAlive) continue;
            var go = r.gameObject;
            if (go.scene != scene || (cam.cullingMask & (1 << go.layer)) == 0) continue;
            var t = go.transform;
            Vector3 scale = t.lossyScale;
            // Target pixels per sprite pixel: a 50 pixel wide sprite at 100 per unit, seen at 200
            // per unit with scale 1, gets k 2 and w 100.
            float k = ppu / sprite.pixelsPerUnit;
            float w = sprite.rect.width * MathF.Abs(scale.X) * k, h = sprite.rect.height * MathF.Abs(scale.Y) * k;
            if (w <= 0f || h <= 0f) continue;
            // A flip and a negative scale cancel each other out. When mirrored, the pivot moves to
            // the other side, 0.25 becoming 0.75, so the sprite stays on its position.
            bool fx = r.flipX ^ (scale.X < 0), fy = r.flipY ^ (scale.Y < 0);
            float px = fx ? 1 - sprite.pivot.X : sprite.pivot.X;
            float py = fy ? 1 - sprite.pivot.Y : sprite.pivot.Y;
            // The pivot measured from the top left of dest, hence 1 - py. It is rounded on its
            // own, as is the position, so that the corner lands on a whole pixel.
            var origin = new Vector2(MathF.Round(px * w), MathF.Round((1 - py) * h));
            Vector2 at = cam.WorldToScreenPoint(t.position);
            var dest = new Rect(MathF.Round(at.X) - origin.X, MathF.Round(at.Y) - origin.Y, w, h);
            Vector3 right = Vector3.Transform(Vector3.UnitX, t.rotation);
            // World y points up and screen y down, so the angle changes sign: a quarter turn
            // anticlockwise gives -90.
            float turn = -MathF.Atan2(right.Y, right.X) * (180f / MathF.PI);
            if (MathF.Abs(turn) < 0.01f) turn = 0f;
            if (turn == 0f)
            {
                if (dest.xMax < 0 || dest.yMax < 0 || dest.x > tw || dest.y > th) continue;
            }
            else
            {
                // For a pivot within the picture no corner lies farther from it than the diagonal,
                // which w + h always covers, so this test may keep an unseen sprite but drops no
                // visible one.
                float reach = w + h;
                if (at.X + reach < 0 || at.Y + reach < 0 || at.X - reach > tw || at.Y - reach > th) continue;
            }
            list.Sprite(sprite.texture, sprite.rect, dest, r.color, fx, fy, turn, origin);
        }
    }
}
