using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.TestScenes;
using Vandrel.Tests.UI;
using Vandrel.Travel;

namespace Vandrel.Tests.Travel.Screens;

/// <summary>
/// A seeded game on the shipped sheet (world of seed 12345 at location 3), the dialog box, the communications
/// station and the blockades, with the stations' hooks put back both ways.
/// </summary>
public abstract class StationsTestBase : DialogTestBase
{
    protected const int Start = 3;

    protected StationsTestBase()
    {
        Manager.SetCurrentGameSeed(12345);
        Manager.SetDaysSpent(0);
        Manager.BuildWorld();
        World.SetNewLocation(Start);
        var stations = new GameObject("StationModels", Host.scene);
        Comms = stations.AddComponent<NV_Communications>();
        Blockades = stations.AddComponent<NV_BlockadeManager>();
        Step();
        Comms.planetsWithStoreIntel.Clear();
        Blockades.planetsWithBlockades.Clear();
        Parent = StationsTestScene.StationsParent(Canvas.transform);
    }

    protected NV_LocationManager World => Manager.locationManager;

    protected NV_Communications Comms { get; }

    protected NV_BlockadeManager Blockades { get; }

    protected Transform Parent { get; }

    protected static GameObject? Find(GameObject root, string path) => root.transform.Find(path)?.gameObject;

    protected static string TextAt(GameObject root, string path) => root.transform.Find(path)?.gameObject.GetComponent<Text>()?.text ?? "<none>";
}
