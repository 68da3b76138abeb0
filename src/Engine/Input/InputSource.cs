namespace Vandrel.Engine;

/// <summary>
/// Base of every input source: starts the frame's state, lets the source fill it, then lets the player
/// actions see the new frame (rebinding capture). A new source starts from a clean state and reloads the
/// bindings, so a new host behaves like a restart.
/// </summary>
public abstract class InputSource : IInputBackend
{
    protected InputSource()
    {
        Input.Reset();
        InputActions.Reload();
    }

    public void BeginFrame()
    {
        var state = Input.State;
        state.Roll();
        Poll(state);
        state.Seal();
        InputActions.AfterInputRead();
    }

    /// <summary>Fills this frame's keys, mouse, characters, pads and touches.</summary>
    protected abstract void Poll(InputState state);
}
