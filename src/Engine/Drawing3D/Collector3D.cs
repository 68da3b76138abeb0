using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// Turns the enabled 3D cameras into passes of the draw list: render-texture cameras first, then the canvas
/// ones, each by depth. A pass draws the sky (camera-centred renderers), then the solid meshes and sprites
/// (by render queue, then enabling order), then the see-through ones and particles from far to near.
/// Things outside the view are left out.
/// </summary>
internal static class Collector3D
{
    static readonly List<Camera3D> Cameras = new();
    // Room for a busy fight's draws from the start: a new high mid-flight grows no list.
    static readonly List<Draw3D> Solid = new(512);
    static readonly List<Draw3D> Blended = new(256);
    static readonly Comparison<Camera3D> ByDepth = CompareCameras;
    static readonly Comparison<Draw3D> SolidOrder = CompareSolid;
    static readonly Comparison<Draw3D> FarToNear = CompareBlended;

    static int CompareCameras(Camera3D a, Camera3D b)
    {
        int c = a.depth.CompareTo(b.depth);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    }

    static int CompareSolid(Draw3D a, Draw3D b)
    {
        int c = (a.material?.renderQueue ?? 2000).CompareTo(b.material?.renderQueue ?? 2000);
        return c != 0 ? c : SequenceOf(a).CompareTo(SequenceOf(b));
    }

    static int CompareBlended(Draw3D a, Draw3D b)
    {
        int c = b.distance.CompareTo(a.distance);
        return c != 0 ? c : SequenceOf(a).CompareTo(SequenceOf(b));
    }

    static long SequenceOf(in Draw3D d) => d.source?.sequence ?? 0;

    /// <summary>Sorts this frame's cameras and draws those with a render texture.</summary>
    public static void CollectTargets(Scene scene, DrawList list)
    {
        Cameras.Clear();
        _nextCanvas = 0;
        foreach (var cam in Camera3D.Enabled)
            if (cam.IsAlive && cam.gameObject.scene == scene) Cameras.Add(cam);
        if (Cameras.Count == 0) return;
        Cameras.Sort(ByDepth);
        foreach (var cam in Cameras)
            if (cam.targetTexture != null) CollectCamera(cam, scene, list);
    }

    static int _nextCanvas;

    /// <summary>
    /// Draws the canvas cameras up to a depth that have not drawn yet this frame (after <see cref="CollectTargets"/>),
    /// so 2D cameras can be laid between them by depth; at the same depth the 3D picture is below.
    /// </summary>
    public static void CollectCanvas(Scene scene, DrawList list, float upToDepth)
    {
        for (; _nextCanvas < Cameras.Count; _nextCanvas++)
        {
            var cam = Cameras[_nextCanvas];
            if (cam.targetTexture != null) continue;
            if (cam.depth > upToDepth) return;
            CollectCamera(cam, scene, list);
        }
    }

    /// <summary>After the frame's last pass: the scratch lists must not keep a closed scene's objects alive.</summary>
    public static void EndFrame()
    {
        Cameras.Clear();
        Solid.Clear();
        Blended.Clear();
        _nextCanvas = 0;
    }

    static void CollectCamera(Camera3D cam, Scene scene, DrawList list)
    {
        var view = list.BeginView3D();
        FillView(view, cam, scene);
        Matrix4x4 toCamera = view.view;
        Vector3 eye = view.position;
        Solid.Clear();
        Blended.Clear();
        var renderers = MeshRenderer.Enabled;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.visible || !r.IsAlive) continue;
            var go = r.gameObject;
            if (go.scene != scene || (cam.cullingMask & (1 << go.layer)) == 0) continue;
            var mesh = r.mesh;
            var mat = r.sharedMaterial;
            if (mesh == null || mesh.vertexCount == 0 || mesh.triangles.Length == 0 || !mesh.IsDrawable()) continue;
            mat ??= DefaultMaterial;
            Matrix4x4 world = go.transform.localToWorldMatrix;
            if (r.followsCamera)
            {
                // Shrink a sky that would reach past the far plane; being centred on the eye it looks the same.
                // Skies are spheres, so their largest half extent is how far they reach.
                Vector3 ext = mesh.bounds.extents;
                float reach = (mesh.bounds.center.Length() + MathF.Max(ext.X, MathF.Max(ext.Y, ext.Z))) * MaxScale(world);
                float fit = 0.9f * cam.farClipPlane;
                if (reach > fit && reach > 0f) world *= Matrix4x4.CreateScale(fit / reach);
                world.Translation = eye;
                list.Add3D(new Draw3D(Draw3DKind.Mesh, world) { mesh = mesh, material = mat, source = r, color = mat.color, sky = true, transparent = true });
                continue;
            }
            Vector3 centre = Vector3.Transform(mesh.bounds.center, world);
            float radius = mesh.bounds.radius * MaxScale(world);
            Vector3 c = Vector3.Transform(centre, toCamera);
            if (!cam.SphereInView(c, radius)) continue;
            WillRenderBehaviour.Notify(go, cam);
            if (!r.isActiveAndEnabled || !r.visible) continue;
            mat = r.sharedMaterial ?? DefaultMaterial;
            world = go.transform.localToWorldMatrix;
            bool blend = mat.isTransparent;
            var d = new Draw3D(Draw3DKind.Mesh, world)
            {
                mesh = mesh, material = mat, source = r, color = mat.color, transparent = blend, distance = Vector3.Distance(centre, eye),
            };
            (blend ? Blended : Solid).Add(d);
        }
        CollectSprites(cam, scene, toCamera, eye);
        CollectParticles(cam, scene, toCamera, eye);
        Solid.Sort(SolidOrder);
        Blended.Sort(FarToNear);
        for (int i = 0; i < Solid.Count; i++) list.Add3D(Solid[i]);
        for (int i = 0; i < Blended.Count; i++) list.Add3D(Blended[i]);
        list.EndView3D(view);
    }

    internal static readonly Material DefaultMaterial = new(Material.StandardShader, "Default");

    static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    static void CollectSprites(Camera3D cam, Scene scene, in Matrix4x4 toCamera, Vector3 eye)
    {
        var sprites = SpriteRenderer.Enabled;
        for (int i = 0; i < sprites.Count; i++)
        {
            var r = sprites[i];
            var sprite = r.sprite;
            if (sprite == null || r.color.a <= 0f || !r.IsAlive) continue;
            var go = r.gameObject;
            if (go.scene != scene || (cam.cullingMask & (1 << go.layer)) == 0) continue;
            float w = sprite.rect.width / sprite.pixelsPerUnit, h = sprite.rect.height / sprite.pixelsPerUnit;
            if (w <= 0f || h <= 0f) continue;
            // The unit quad is centred; move it so the sprite's pivot sits on the object's origin.
            var local = Matrix4x4.CreateScale(w, h, 1f) *
                        Matrix4x4.CreateTranslation((0.5f - sprite.pivot.X) * w, (0.5f - sprite.pivot.Y) * h, 0f);
            Matrix4x4 world = local * go.transform.localToWorldMatrix;
            Vector3 centre = world.Translation;
            float radius = 0.5f * MathF.Sqrt(w * w + h * h) * MaxScale(go.transform.localToWorldMatrix);
            if (!cam.SphereInView(Vector3.Transform(centre, toCamera), radius)) continue;
            if (WillRenderBehaviour.ByObject.Count > 0)
            {
                WillRenderBehaviour.Notify(go, cam);
                // The listener may have changed the picture (a new facing or frame).
                if (!r.isActiveAndEnabled || r.sprite == null || r.color.a <= 0f) continue;
                sprite = r.sprite;
                w = sprite.rect.width / sprite.pixelsPerUnit;
                h = sprite.rect.height / sprite.pixelsPerUnit;
                local = Matrix4x4.CreateScale(w, h, 1f) *
                        Matrix4x4.CreateTranslation((0.5f - sprite.pivot.X) * w, (0.5f - sprite.pivot.Y) * h, 0f);
                world = local * go.transform.localToWorldMatrix;
            }
            bool blend = r.color.a < 0.999f;
            var d = new Draw3D(Draw3DKind.Sprite, world)
            {
                texture = sprite.texture, region = sprite.rect, flipX = r.flipX, flipY = r.flipY, color = r.color, source = r,
                transparent = blend, distance = Vector3.Distance(centre, eye),
            };
            (blend ? Blended : Solid).Add(d);
        }
    }

    static void CollectParticles(Camera3D cam, Scene scene, in Matrix4x4 toCamera, Vector3 eye)
    {
        var emitters = ParticleEmitter.Enabled;
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (e.particleCount == 0 || !e.IsAlive) continue;
            var go = e.gameObject;
            if (go.scene != scene || (cam.cullingMask & (1 << go.layer)) == 0) continue;
            Matrix4x4 world = e.simulationSpace == ParticleSpace.Local ? go.transform.localToWorldMatrix : Matrix4x4.Identity;
            Vector3 at = go.transform.position;
            WillRenderBehaviour.Notify(go, cam);
            Blended.Add(new Draw3D(Draw3DKind.Particles, world)
            {
                emitter = e, material = e.material, source = e, color = e.material?.color ?? Color.white, transparent = true,
                distance = Vector3.Distance(at, eye),
            });
        }
    }

    static void FillView(View3D view, Camera3D cam, Scene scene)
    {
        view.camera = cam;
        view.view = cam.worldToCameraMatrix;
        view.projection = cam.projectionMatrix;
        view.position = cam.transform.position;
        view.width = cam.pixelWidth;
        view.height = cam.pixelHeight;
        view.target = cam.targetTexture;
        view.clearFlags = cam.clearFlags;
        view.background = cam.backgroundColor;
        view.nearClip = cam.nearClipPlane;
        view.farClip = cam.farClipPlane;
        view.ambient = RenderSettings.ambientLight;
        view.fog = RenderSettings.fog;
        view.fogColor = RenderSettings.fogColor;
        view.fogStart = RenderSettings.fogStartDistance;
        view.fogEnd = RenderSettings.fogEndDistance;
        int n = 0;
        var lights = Light.Enabled;
        for (int i = 0; i < lights.Count && n < Light.MaxLights; i++)
        {
            var l = lights[i];
            if (!l.IsAlive || l.gameObject.scene != scene) continue;
            view.lightDirections[n] = l.direction;
            view.lightColors[n] = l.color * l.intensity;
            n++;
        }
        view.lightCount = n;
    }
}
