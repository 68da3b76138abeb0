namespace Vandrel.Engine;

/// <summary>How a catalogue load ended.</summary>
public enum AssetStatus
{
    None,
    Succeeded,
    Failed,
}

/// <summary>One catalogue load: poll <see cref="isDone"/>, then read <see cref="status"/> and <see cref="result"/>.</summary>
public sealed class AssetRequest<T> where T : class
{
    internal AssetRequest(T? result)
    {
        this.result = result;
        status = result != null ? AssetStatus.Succeeded : AssetStatus.Failed;
        isDone = true;
    }

    public bool isDone { get; }

    public AssetStatus status { get; }

    public T? result { get; }
}
