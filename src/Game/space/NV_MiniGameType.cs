using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>
/// The space games' side of the mini-game base: the loot pickups of a fight, the repair prompt and the shared end
/// of both space games (the other partial files), and the reward texts every game shows.
/// </summary>
public abstract partial class NV_MiniGameType : MiniGameBase
{
    public delegate void PickedUpPirateLoot();

    public bool performrepairsafterspaceturnseg;

    public string pickupsLookingForTag = "Player";

    public readonly List<GameObject> spawnedPickups = new();

    public event PickedUpPirateLoot? PlayerPickedUpPirateLooT;

    protected override void ClearBeforeBegin() => RemoveAnySpawnedPiratePickups();

    protected void RaisePickedUpPirateLoot() => PlayerPickedUpPirateLooT?.Invoke();
}
