namespace Vandrel.Core;

/// <summary>
/// The views of the ship's hull the engineering model keeps up to date: the engineering screen's health and coolant
/// read-outs, the bridge's damage marks and the flying ship's health. Bound at boot to the played game's screens.
/// </summary>
public interface IHullViews
{
    void ShowHealth(float health);

    void ShowCoolant(NV_Engineering.CoolantRatio ratio);

    /// <summary>The bridge's damage marks follow the hull, and a flying ship takes its health.</summary>
    void SyncHull(float health);
}
