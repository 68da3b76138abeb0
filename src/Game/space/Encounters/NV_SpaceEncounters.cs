using Vandrel.Engine;

namespace Vandrel;

/// <summary>Puts the space battle among the bridge's mini-games (once).</summary>
public static class NV_SpaceEncounters
{
    public static NV_MiniGameType_SpacePirateEncounter? Install()
    {
        var holder = NV_BridgeManager.i?.spaceMiniGameTypes;
        if (holder == null) return null;
        NV_SpacePiratesManager.Ensure();
        NV_SpaceBeaconsManager.Ensure();
        return holder.GetComponent<NV_MiniGameType_SpacePirateEncounter>() ?? holder.AddComponent<NV_MiniGameType_SpacePirateEncounter>();
    }
}
