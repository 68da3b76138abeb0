/*
 * Fills a given scene with one example of each kind of 3D drawing and returns the main camera.
 * Build sets up camera, light, fog and objects in turn, with Checker painting the floor's texture
 * and Spin turning the planet and cubes each frame. AddExtraViews comes last because it needs the
 * finished camera and planet; it adds a view screen and an overlay, kept apart by layers and
 * culling masks.
 */
using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.TestScenes;

/// <summary>
/// A scene that shows every part of the 3D drawing at once, for a look with the eye (the executable's hidden
/// --3d-test-scene flag) and for the 3D benchmarks: a lit planet, rows of cubes into fog, a star field,
/// particles, an upright sprite and a line of 2D text on top.
/// </summary>
public static class TestScene3D
{
    /// <summary>Builds the scene; more cubes and a bigger particle pool for load tests, the view screen and overlay camera on request.</summary>
    public static Camera3D Build(Scene scene, int cubes = 24, int particles = 300, bool extraViews = true)
    {
        var camGo = new GameObject("3D Camera", scene);
        camGo.transform.position = new Vector3(0, 2, -10);
        camGo.transform.LookAt(new Vector3(0, 1, 6));
        var cam = camGo.AddComponent<Camera3D>();
        cam.backgroundColor = new Color(0.02f, 0.02f, 0.06f);
        cam.farClipPlane = 1000f;

        var stars = new GameObject("Stars", scene).AddComponent<StarField>();
        // The seed is set before Rebuild so that the rebuilt field can use it.
        stars.seed = 4242;
        stars.Rebuild();

        var sun = new GameObject("Sun", scene);
        sun.transform.rotation = Rotation.Euler(35, -40, 0);
        sun.AddComponent<Light>().color = new Color(1f, 0.95f, 0.85f);

        // RenderSettings is static, not part of the scene passed in, so these values replace
        // whatever was set before.
        RenderSettings.ambientLight = new Color(0.18f, 0.18f, 0.24f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.05f, 0.05f, 0.12f);
        // Fog is counted from the camera at z = -10: the nearest row of cubes, at z = 0, is
        // already just past the start distance, and each further row lies deeper in it.
        RenderSettings.fogStartDistance = 8f;
        RenderSettings.fogEndDistance = 60f;

        var planet = Primitives.CreatePrimitive(PrimitiveType.Sphere, scene);
        planet.name = "Planet";
        planet.transform.position = new Vector3(-4, 3, 12);
        planet.transform.localScale = new Vector3(8, 8, 8);
        var pm = new Material(Material.PlanetShader, "Planet");
        pm.SetFloat("_RandomSeed", 7 + 123);
        pm.SetColor("_AtmosphereColor", new Color(0.45f, 0.65f, 1f));
        pm.SetColor("_CloudsColor", Color.white);
        pm.SetFloat("_CloudsAmount", 0.3f);
        pm.SetColor("_Shores", new Color(0.85f, 0.8f, 0.55f));
        pm.SetColor("_VegetationColor", new Color(0.25f, 0.55f, 0.2f));
        pm.SetColor("_Planes", new Color(0.6f, 0.45f, 0.3f));
        pm.SetFloat("_Fertility", 1);
        planet.GetComponent<MeshRenderer>()!.sharedMaterial = pm;
        planet.AddComponent<Spin>().degreesPerSecond = new Vector3(0, 10, 0);

        var cubeMat = new Material(Material.StandardShader, "Cube") { color = new Color(0.9f, 0.5f, 0.2f) };
        var blueMat = new Material(Material.StandardShader, "Cube2") { color = new Color(0.3f, 0.6f, 0.95f) };
        var glass = new Material(Material.StandardShader, "Glass") { color = new Color(0.6f, 1f, 0.6f, 0.5f) };
        // Gives a nearly square grid: 24 cubes have a root of about 4.9, so 5 columns, four full
        // rows and a last row of 4. The floor of 1 keeps the divisor in the loop from being zero.
        int perRow = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(cubes)));
        for (int i = 0; i < cubes; i++)
        {
            // With 24 cubes, indices 3, 10 and 17 become cylinders.
            var cube = Primitives.CreatePrimitive(i % 7 == 3 ? PrimitiveType.Cylinder : PrimitiveType.Cube, scene);
            int row = i / perRow, col = i % perRow;
            // With 5 columns x runs from 3 - 2.5 * 2.2 = -2.5 to 3 + 1.5 * 2.2 = 6.3, and each row
            // stands 3 further back.
            cube.transform.position = new Vector3(3f + (col - perRow / 2f) * 2.2f, -1f, row * 3f);
            cube.transform.rotation = Rotation.Euler(0, i * 17f, 0);
            // Every fifth shape is glass, at half alpha; the others alternate by even and odd
            // index. At the default count the glass ones (4, 9, 14, 19) fill the last column. The
            // three materials are shared, so changing one recolours all its shapes.
            cube.GetComponent<MeshRenderer>()!.sharedMaterial = i % 5 == 4 ? glass : (i % 2 == 0 ? cubeMat : blueMat);
            // The remainder is taken before the multiplication, so speeds run from 20 to 60
            // degrees a second, and the glass shapes are the fastest.
            cube.AddComponent<Spin>().degreesPerSecond = new Vector3(0, 20 + i % 5 * 10, 0);
        }

        var floor = Primitives.CreatePrimitive(PrimitiveType.Plane, scene);
        floor.transform.position = new Vector3(0, -2, 20);
        floor.transform.localScale = new Vector3(6, 1, 6);
        floor.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Material.StandardShader, "Floor")
        {
            color = Color.white, mainTexture = Checker(), mainTextureScale = new Vector2(30, 30),
        };

        var fx = new GameObject("Sparks", scene);
        fx.transform.position = new Vector3(2, 0, 2);
        fx.transform.rotation = Rotation.Euler(-90, 0, 0);
        var e = fx.AddComponent<ParticleEmitter>();
        e.maxParticles = particles;
        // Rate times the lifetime of 2 seconds equals the pool size, so the pool stays about full:
        // 300 particles give 150 a second and 300 alive. A change to startLifetime needs a
        // matching change to this divisor.
        e.rateOverTime = particles / 2f;
        e.startLifetime = 2f;
        e.startSpeed = 3f;
        e.startSize = 0.25f;
        e.coneAngle = 30f;
        e.startColor = new Color(1f, 0.9f, 0.3f);
        e.colorOverLifetime = true;
        e.endColor = new Color(1f, 0.2f, 0.1f, 0f);
        e.sizeOverLifetime = 0.3f;
        e.gravity = new Vector3(0, -2f, 0);
        e.simulationSpace = ParticleSpace.World;

        var art = new Texture(8, 8, "Marker");
        // White is tested first and so cuts a diagonal through the magenta square, as at (3, 4).
        // The white edges lie only at x = 0 and y = 7, so a mirrored or upside-down picture can be
        // told from a right one.
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                art.SetPixel(x, y, (x + y) % 7 == 0 || x == 0 || y == 7 ? Color.white : (x > 1 && x < 6 && y > 1 && y < 6 ? Color.magenta : Color.clear));
        art.Apply();
        var marker = new GameObject("Marker", scene);
        marker.transform.position = new Vector3(-1.5f, -1f, 1f);
        marker.transform.localScale = new Vector3(12, 12, 1);
        marker.AddComponent<SpriteRenderer>().sprite = Sprite.Create(art);
        marker.AddComponent<Billboard>();

        var label = new GameObject("Label", scene).AddComponent<TextBlock>();
        label.text = "3D test scene";
        label.position = new Vector2(4, 4);
        // Without the extra views the camera keeps its default culling mask, and nothing is put on
        // the two special layers.
        if (extraViews) AddExtraViews(scene, cam, planet);
        return cam;
    }

    static void AddExtraViews(Scene scene, Camera3D cam, GameObject planet)
    {
        // A second view into a render texture, shown by the 2D camera like the bridge's view screen. The
        // screen's sprite is on its own layer so the 3D cameras leave it out and the 2D camera sees only it.
        const int ScreenLayer = 5;
        cam.cullingMask = ~(1 << ScreenLayer);
        // At 128 by 72 the texture has the same 16:9 shape as the 1.28 by 0.72 monitor quad below,
        // so the picture is not stretched there.
        var screen = new RenderTexture(128, 72, "ViewScreen");
        var screenCamGo = new GameObject("Screen Camera", scene);
        screenCamGo.transform.position = new Vector3(-4, 3, 0);
        screenCamGo.transform.LookAt(planet.transform.position);
        var screenCam = screenCamGo.AddComponent<Camera3D>();
        screenCam.targetTexture = screen;
        screenCam.fieldOfView = 40f;
        // This camera must not see the sprite that shows its own target texture, or it would read
        // the texture while drawing into it.
        screenCam.cullingMask = ~(1 << ScreenLayer);
        screenCam.backgroundColor = new Color(0.1f, 0f, 0.1f);
        var cam2D = new GameObject("2D Camera", scene).AddComponent<Camera>();
        cam2D.cullingMask = 1 << ScreenLayer;
        // Clearing nothing leaves the 3D picture in place around the sprite.
        cam2D.clearFlags = CameraClearFlags.Nothing;
        var shown = new GameObject("View Screen", scene) { layer = ScreenLayer };
        shown.transform.position = new Vector3(2.4f, 1.2f, 0);
        shown.AddComponent<SpriteRenderer>().sprite = Sprite.Create(screen);

        // A depth-only camera draws a cube over everything else, as a cockpit layer would.
        const int OverlayLayer = 6;
        // These narrow the masks assigned above, so they must come after those assignments, which
        // would otherwise put the layer back. For the screen camera this also keeps the monitor,
        // which shows its texture, out of its own view.
        cam.cullingMask &= ~(1 << OverlayLayer);
        screenCam.cullingMask &= ~(1 << OverlayLayer);
        var overGo = new GameObject("Overlay Camera", scene);
        // The overlay has its own spot at x = 100, with its objects placed relative to that. They
        // lie about 4 units from this camera, nearer than the fog's start at 8, so they stay clear
        // of fog.
        overGo.transform.position = new Vector3(100, 0, -3);
        var over = overGo.AddComponent<Camera3D>();
        over.depth = 1;
        // Clearing only depth keeps the colours already drawn but forgets their distances, so
        // nearer objects in the main view cannot hide the badge.
        over.clearFlags = Camera3DClearFlags.DepthOnly;
        over.cullingMask = 1 << OverlayLayer;
        var badge = Primitives.CreatePrimitive(PrimitiveType.Cube, scene);
        badge.layer = OverlayLayer;
        badge.transform.position = new Vector3(102.2f, -1.1f, 0);
        badge.transform.localScale = new Vector3(0.4f, 0.4f, 0.4f);
        badge.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Material.StandardShader, "Badge") { color = Color.yellow };
        badge.AddComponent<Spin>().degreesPerSecond = new Vector3(30, 45, 0);

        // The view screen's picture on a quad in the overlay too: a render texture as a material's texture.
        var monitor = Primitives.CreatePrimitive(PrimitiveType.Quad, scene);
        monitor.layer = OverlayLayer;
        monitor.transform.position = new Vector3(97.6f, -1.1f, 0);
        monitor.transform.localScale = new Vector3(1.28f, 0.72f, 1f);
        monitor.transform.rotation = Rotation.Euler(0, -20, 0);
        monitor.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Material.UnlitShader, "Monitor") { mainTexture = screen };
    }

    static Texture Checker()
    {
        var t = new Texture(8, 8, "Checker");
        // Integer division by 4 splits the 8 pixels into two halves each way, giving a 2 by 2
        // board: (0, 0) is light and (4, 0) dark. The floor repeats it 30 times, so 60 squares a
        // side.
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                t.SetPixel(x, y, ((x / 4) + (y / 4)) % 2 == 0 ? new Color(0.35f, 0.35f, 0.4f) : new Color(0.2f, 0.2f, 0.25f));
        t.Apply();
        return t;
    }

    /// <summary>Turns its object at a steady rate.</summary>
    sealed class Spin : Behaviour
    {
        public Vector3 degreesPerSecond;

        /// <summary>
        /// Scaling by the frame time makes the speed independent of the frame rate: the planet's 10
        /// degrees a second is a full turn in 36 seconds.
        /// </summary>
        protected override void Update() => transform.Rotate(degreesPerSecond * Time.deltaTime);
    }
}
