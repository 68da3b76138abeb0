using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Engine;

namespace Vandrel.Tests.Support;

/// <summary>The menus' host as a test sets it; unset, a new game starts as in the played game.</summary>
public sealed class FakeMenuHost : IMenuHost
{
    static readonly PlayedMenuHost Played = new();

    public Action<string, string>? startNewGame;
    public Action<bool>? lowResModeChanged;
    public Action<float>? bridgeHumVolume;
    public Func<bool>? bridgeButtonsShown;

    Routine? IMenuHost.StartNewGame(string name, string slot)
    {
        if (startNewGame == null) return Played.StartNewGame(name, slot);
        startNewGame(name, slot);
        return null;
    }

    void IMenuHost.LowResModeChanged(bool on) => lowResModeChanged?.Invoke(on);

    void IMenuHost.BridgeHumVolume(float volume) => bridgeHumVolume?.Invoke(volume);

    bool IMenuHost.bridgeButtonsShown => bridgeButtonsShown?.Invoke() ?? true;
}
