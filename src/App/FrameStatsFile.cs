/*
 * Opens the CSV with its header in place, then adds a row per call to Write; the caller must
 * dispose it so that buffered rows reach the disk.
 */
using Vandrel.Engine;

namespace Vandrel.App;

/// <summary>The --frame-stats CSV: a header, then one line per frame, written as the frames run.</summary>
internal sealed class FrameStatsFile : IDisposable
{
    readonly StreamWriter _writer;

    FrameStatsFile(StreamWriter writer) => _writer = writer;

    public static FrameStatsFile? Open(string path)
    {
        try
        {
            // The full path gives a bare name like stats.csv a folder too.
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var writer = new StreamWriter(path, append: false) { NewLine = "\n" };
            writer.WriteLine(FrameStats.CsvHeader);
            return new FrameStatsFile(writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The null result lets the game run on without statistics.
            Log.Error("Frame statistics file could not be opened: " + path + " (" + e.Message + ")");
            return null;
        }
    }

    public void Write(in FrameStats stats) => _writer.WriteLine(stats.ToCsv());

    public void Dispose() => _writer.Dispose();
}
