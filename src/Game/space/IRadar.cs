using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>The bridge's radar: blips that follow objects. Bound at boot to the radar (<see cref="RadarControl"/>).</summary>
public interface IRadar
{
    /// <summary>Starts a radar blip of the colour following the transform.</summary>
    void AddRadarObject(Transform target, C64Colors.C64ColorNames color);

    /// <summary>Stops the radar blip of the transform.</summary>
    void RemoveRadarObject(Transform target);
}
