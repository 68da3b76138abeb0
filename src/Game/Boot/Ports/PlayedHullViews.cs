/*
 * Pushes hull and coolant values to the views present at the moment of the call; a missing view is
 * skipped and the value is not kept here for later.
 */
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Travel;

namespace Vandrel.Boot;

/// <summary>The hull's views on the played game's engineering screen, bridge and space scene.</summary>
public sealed class PlayedHullViews : IHullViews
{
    public void ShowHealth(float health) => NV_EngineeringVisualBuilder.i?.SetHealth(health);

    public void ShowCoolant(NV_Engineering.CoolantRatio ratio) => NV_EngineeringVisualBuilder.i?.SetCollant(ratio);

    public void SyncHull(float health)
    {
        NV_EngineeringVisualBuilder.i?.SyncBridgeDamage();
        var space = NV_BridgeManager.i?.spaceVisuals;
        // A space scene can exist without a ship, so isplayerShipNull is asked first.
        if (space != null && !space.isplayerShipNull) space.playerShip?.DirectlySetHealth(health);
    }
}
