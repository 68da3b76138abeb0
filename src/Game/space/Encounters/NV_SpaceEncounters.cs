using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>Puts the space battle and the asteroid chase among the bridge's mini-games (once each).</summary>
public static class NV_SpaceEncounters
{
    /// <summary>The two games on a holder, with the pirates' and beacons' managers made when missing.</summary>
    public static NV_MiniGameType_SpacePirateEncounter? InstallWithManagers(GameObject? holder)
    {
        NV_SpacePiratesManager.Ensure();
        NV_SpaceBeaconsManager.Ensure();
        return Install(holder);
    }

    /// <summary>The two games on a holder; the pirates' and beacons' managers are the caller's to make.</summary>
    public static NV_MiniGameType_SpacePirateEncounter? Install(GameObject? holder)
    {
        if (holder == null) return null;
        if (holder.GetComponent<NV_MiniGameType_ChaseMiniGame>() == null) holder.AddComponent<NV_MiniGameType_ChaseMiniGame>();
        return holder.GetComponent<NV_MiniGameType_SpacePirateEncounter>() ?? holder.AddComponent<NV_MiniGameType_SpacePirateEncounter>();
    }
}
