using Vandrel.Engine;

namespace Vandrel;

/// <summary>Puts the space battle and the asteroid chase among the bridge's mini-games (once each).</summary>
public static class NV_SpaceEncounters
{
    public static NV_MiniGameType_SpacePirateEncounter? Install() => Install(NV_BridgeManager.i?.spaceMiniGameTypes);

    public static NV_MiniGameType_SpacePirateEncounter? Install(GameObject? holder)
    {
        if (holder == null) return null;
        NV_SpacePiratesManager.Ensure();
        NV_SpaceBeaconsManager.Ensure();
        if (holder.GetComponent<NV_MiniGameType_ChaseMiniGame>() == null) holder.AddComponent<NV_MiniGameType_ChaseMiniGame>();
        return holder.GetComponent<NV_MiniGameType_SpacePirateEncounter>() ?? holder.AddComponent<NV_MiniGameType_SpacePirateEncounter>();
    }
}
