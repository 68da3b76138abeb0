namespace Vandrel.Engine;

/// <summary>What came of reading a data file.</summary>
public enum ReadResult
{
    Missing,
    Read,
    /// <summary>The file is there but could not be read now; it may be perfectly good.</summary>
    Failed,
}
