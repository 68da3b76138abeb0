using System.Collections;
using Vandrel.Bridge;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.UI;

namespace Vandrel.Boot;

/// <summary>The bridge's side of the return from a ground mission, and the cut scene of the shuttle's flight home.</summary>
public sealed class PlayedShipReturn(NV_BridgeManager bridge) : IShipReturn
{
    public void TurnOnBridgeOverlayButtons() => bridge.TurnOnBridgeOverlayButtons();

    public IEnumerator PlayShuttleReturn()
    {
        var cutScenes = NV_CutSceneMasterControl.i;
        if (cutScenes == null)
        {
            Log.Warning("No cut-scene player; the shuttle comes home unseen");
            yield break;
        }
        yield return cutScenes.SpawnAndPlayCutSceneCoroutine(NV_LandManager.ShuttleReturnPath);
        cutScenes.DestroyCurrentCutSceneObj();
    }
}
