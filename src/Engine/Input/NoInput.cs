namespace Vandrel.Engine;

/// <summary>A source that reports nothing: no keys, a still mouse, no pads.</summary>
public sealed class NoInput : InputSource
{
    protected override void Poll(InputState state)
    {
    }
}
