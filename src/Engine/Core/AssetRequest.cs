namespace Vandrel.Engine;

/// <summary>How a catalogue load ended; None while it runs.</summary>
public enum AssetStatus
{
    None,
    Succeeded,
    Failed,
}

/// <summary>One catalogue load: poll <see cref="isDone"/>, then read <see cref="status"/> and <see cref="result"/>.</summary>
public sealed class AssetRequest<T> where T : class
{
    readonly T? _result;
    readonly int _readyFrame;

    internal AssetRequest(T? result, int readyFrame)
    {
        _result = result;
        _readyFrame = readyFrame;
    }

    public bool isDone => Time.frameCount >= _readyFrame;

    public AssetStatus status => !isDone ? AssetStatus.None : _result != null ? AssetStatus.Succeeded : AssetStatus.Failed;

    public T? result => isDone ? _result : null;
}
