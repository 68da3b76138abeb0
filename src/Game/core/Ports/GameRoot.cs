using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// The played game's root object: it owns the ports the boot installed, so they go with it. When the root is
/// destroyed (the host closes) and its set is still the current one, a fresh empty set takes its place, and no
/// port keeps the closed scene's objects.
/// </summary>
public sealed class GameRoot : Behaviour
{
    public GamePorts? ports;

    protected override void OnDestroy()
    {
        if (ports != null && GamePorts.current == ports) GamePorts.Install();
    }
}
