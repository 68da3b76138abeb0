/*
 * Forwards to the one RadarControl given at construction, resolving the colour name to a colour on
 * adding; removal goes by Transform alone, so callers must keep the one they added.
 */
using Kelbor;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.Travel;

namespace Vandrel.Boot;

/// <summary>The bridge's radar in the played game.</summary>
public sealed class PlayedRadar : IRadar
{
    readonly RadarControl _radar;

    public PlayedRadar(RadarControl radar) => _radar = radar;

    public void AddRadarObject(Transform target, C64Colors.C64ColorNames color) => _radar.AddActiveRadarObject(target, C64Colors.GetColor(color));

    public void RemoveRadarObject(Transform target) => _radar.RemoveActiveTransform(target);
}
