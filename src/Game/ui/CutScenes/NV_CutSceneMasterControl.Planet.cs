using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

public sealed partial class NV_CutSceneMasterControl
{
    /// <summary>Far below the space scene, so the space camera never sees the planet and the planet camera sees nothing else.</summary>
    static readonly Vector3 PlanetContainerPosition = new(0, -20000, 0);

    Camera3D? _planetCamera;

    /// <summary>Shows the 3D planet of a location behind the cut scene; a second call replaces the first planet.</summary>
    public void SpawnPlanet(int id)
    {
        DestroySpawnedPlanet();
        if (Planet3DContainer == null) return;
        Planet3DContainer.SetActive(true);
        var planets = GamePorts.Get<ICutScenePlanets>();
        var planet = planets.MakePlanet();
        if (planet == null) return;
        planet.layer = PlanetLayer;
        lastSpawnedPlanet = planet;
        planet.transform.SetParent(Planet3DContainer.transform, false);
        planet.transform.localScale = planets.planetScale;
        planet.transform.localPosition = new Vector3(0, 0, 65);
        planets.PaintPlanet(planet, id);
        if (planetView != null && _planetCamera != null)
        {
            planetView.texture = _planetCamera.targetTexture;
            planetView.enabled = true;
        }
    }

    public void DestroySpawnedPlanet()
    {
        if (lastSpawnedPlanet != null) GameObject.Destroy(lastSpawnedPlanet);
        lastSpawnedPlanet = null;
        Planet3DContainer?.SetActive(false);
        if (planetView != null) planetView.enabled = false;
    }

    /// <summary>
    /// Builds the control on its own canvas (before the interface canvas, so dialogs and fades draw over a scene):
    /// the planet picture, the cut-scene anchor and the skip text; and the planet's 3D corner with its camera.
    /// </summary>
    public static NV_CutSceneMasterControl Build(Transform parent)
    {
        using (GameObject.DeferAwake())
        {
            var canvas = UIBuilder.Canvas("CutSceneCanvas", parent);
            var view = canvas.Child("PlanetView").Stretch().Add<Image>();
            view.raycastTarget = false;
            view.enabled = false;
            var anchor = canvas.Child("CutScenes2D").Stretch();
            var skip = canvas.Text("SkipText", SkipText, 7, Color.white, TextAnchor.LowerRight, 120, 12).Anchor(1, 0).At(-8, 8).Get<Text>();
            skip.enabled = false;
            var prompt = canvas.Text("SkipPrompt", PressAnyKeyText, 7, Color.FromBytes(159, 159, 159), TextAnchor.MiddleCenter, 200, 12)
                .Anchor(0.5f, 0f).At(0, 12).Get<Text>();
            prompt.enabled = false;
            var control = canvas.Add<NV_CutSceneMasterControl>();
            control._cutScenes2DParentTrans = anchor.transform;
            control.skipTextObj = skip;
            control.skipPrompt = prompt;
            control.planetView = view;

            var container = new GameObject("Planet3DContainer", parent);
            container.transform.position = PlanetContainerPosition;
            var camera = new GameObject("CutScenePlanetCamera", container.transform).AddComponent<Camera3D>();
            camera.cullingMask = 1 << PlanetLayer;
            camera.backgroundColor = Color.black;
            camera.farClipPlane = 500f;
            camera.targetTexture = new RenderTexture(320, 180, "CutScenePlanet");
            var sun = new GameObject("CutSceneSun", container.transform);
            sun.transform.localRotation = Rotation.Euler(20, -35, 0);
            sun.AddComponent<Light>().color = new Color(1f, 0.95f, 0.85f);
            control.Planet3DContainer = container;
            control._planetCamera = camera;
            container.SetActive(false);
            return control;
        }
    }
}
