using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Boot;

/// <summary>
/// On the played game's root object: owns the game's ports and
/// closes them when the game is torn down, so the routines that end with it call into nothing.
/// </summary>
public sealed class GameRoot : Behaviour
{
    public GamePorts ports = GamePorts.current;

    protected override void OnDestroy()
    {
        ports.Close();
    }
}
