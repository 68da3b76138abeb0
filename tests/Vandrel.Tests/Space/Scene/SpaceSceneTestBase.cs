using Vandrel.Boot;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.TestScenes;
using Vandrel.Tests.Support;
using Vandrel.Travel;

namespace Vandrel.Tests.Space.Scene;

/// <summary>The booted game's space scene with the seeded world of the space test scene, at location 0.</summary>
public abstract class SpaceSceneTestBase : HeadlessTest
{
    protected SpaceSceneTestBase()
    {
        GameBoot.Boot(Host);
        // The visuals are timed here without the real fade's 35 steps: fades complete at once.
        TestPorts.Fade.Instant();
        // Turn events open the real dialog box; answer them as they come.
        DialogAnswerer.Attach();
        // The played game's own space scene, the one the bridge shows.
        Space = NV_SpaceBuilder.i!;
        Manager.SetCurrentGameSeed(SpaceTestScene.Seed);
        Manager.BuildWorld();
        Manager.locationManager.SetNewLocation(0);
        Step();
    }

    protected NV_SpaceBuilder Space { get; }

    protected static NV_GameManager Manager => NV_GameManager.i!;

    protected GameObject[] Planets()
    {
        var parent = Space.PlanetsParent!;
        var list = new List<GameObject>();
        for (int k = 0; k < parent.childCount; k++)
            if (parent.GetChild(k).gameObject.IsAlive) list.Add(parent.GetChild(k).gameObject);
        return list.ToArray();
    }

    protected static Material PlanetMaterial(GameObject planet) => planet.GetComponent<MeshRenderer>()!.sharedMaterial!;
}
