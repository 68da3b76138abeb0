namespace Vandrel.Engine;

/// <summary>
/// What one frame cost: milliseconds of game logic (input, scene, audio bookkeeping), of collecting the draw list,
/// of drawing it into the canvas and of presenting; draws submitted, texture changes between consecutive draws
/// (each one breaks a batch in the window) and bytes allocated on the game thread during the frame.
/// </summary>
public struct FrameStats
{
    public int frame;
    public double logicMs;
    public double collectMs;
    public double drawMs;
    public double presentMs;
    public int drawCalls;
    public int textureChanges;
    public long bytesAllocated;

    public const string CsvHeader = "frame,logic_ms,collect_ms,draw_ms,present_ms,draw_calls,texture_changes,bytes_allocated";

    public readonly string ToCsv() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{frame},{logicMs:0.###},{collectMs:0.###},{drawMs:0.###},{presentMs:0.###},{drawCalls},{textureChanges},{bytesAllocated}");
}

/// <summary>A renderer that can tell what its last frame cost.</summary>
public interface IRenderStats
{
    /// <summary>Fills the draw and present times, draws and texture changes of the last rendered frame.</summary>
    void FillStats(ref FrameStats stats);
}
