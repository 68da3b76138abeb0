namespace Vandrel.Saves;

/// <summary>What a cloud save's metadata is changed to: played time, description and a PNG cover picture.</summary>
public sealed class CloudSaveDescription
{
    public TimeSpan playedTime { get; init; }

    public string description { get; init; } = "";

    /// <summary>A PNG of the screen at save time, or null when none could be taken.</summary>
    public byte[]? coverPng { get; init; }
}
