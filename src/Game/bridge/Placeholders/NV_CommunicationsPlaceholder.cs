using System.Collections;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// Stands for the communications station until its screen is built: the Comms button shows a box that says so,
/// no offer is ever answered, and the arrival duties that come from its missions pass. It warns once.
/// </summary>
public sealed class NV_CommunicationsPlaceholder : ICommunications, ICommsOffer
{
    public const string NotBuilt = "The communications station is not built yet.";

    bool _warned;

    void Warn()
    {
        if (_warned) return;
        _warned = true;
        Log.Warning(NotBuilt);
    }

    public void OpenStation()
    {
        Warn();
        var bridge = NV_BridgeManager.i;
        if (bridge == null) return;
        bridge.StartRoutine(SayNotBuilt(bridge), "Communications placeholder");
    }

    static IEnumerator SayNotBuilt(NV_BridgeManager bridge)
    {
        yield return GamePorts.dialogs.ShowText(NotBuilt);
        bridge.TurnOnBridgeOverlayButtons();
    }

    public void CommunicationsScan(float delay) => Warn();

    public void AddStoreIntel(int locationId)
    {
    }

    public NV_Rules.InventoryReward? activeOfferReward => null;

    public string? activeOfferEndTextId => null;
}
