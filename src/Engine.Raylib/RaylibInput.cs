using Vandrel.Engine;

namespace Vandrel.Engine.RaylibHost;

/// <summary>Reads the window's keyboard, mouse and gamepads once a frame.</summary>
internal sealed class RaylibInput : IInputBackend
{
    public void BeginFrame()
    {
    }
}
