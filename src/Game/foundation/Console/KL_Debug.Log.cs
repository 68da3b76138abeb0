using Vandrel.Engine;

namespace Kelbor;

public sealed partial class KL_Debug
{
    /// <summary>The log is cleared before the next line once it is longer than this.</summary>
    public const int MaxLogLength = 2000;

    /// <summary>Light red and yellow of the palette: errors and warnings stand out on the dark panel.</summary>
    public const string ErrorHex = "B86962FF";
    public const string WarningHex = "BFCE72FF";

    /// <summary>Appends a line to the console's log and scrolls to it.</summary>
    public static void Log(string message) => i?.AppendLine(message ?? "");

    /// <summary>The engine log listener: every logged line, errors and warnings coloured.</summary>
    public void HandleEngineLog(string logString, string stackTrace, LogLevel type)
    {
        string? hex = type switch
        {
            LogLevel.Error => ErrorHex,
            LogLevel.Warning => WarningHex,
            _ => null,
        };
        if (hex != null) AppendLine(KLHelpers.UiColorString(type + ": " + logString, hex));
        // Only plain messages come here: their level's name without boxing the level.
        else AppendLine(nameof(LogLevel.Message), ": ", logString);
    }

    // Every logged line lands here, console open or not: the log is put together in one kept buffer, so a line
    // costs no new copy of the whole log.
    char[] _logChars = new char[MaxLogLength + 256];

    void AppendLine(string message) => AppendLine(message, default, default);

    void AppendLine(ReadOnlySpan<char> first, ReadOnlySpan<char> second, ReadOnlySpan<char> third)
    {
        if (logTextField == null || !logTextField.IsAlive) return;
        var shown = logTextField.characters;
        int kept = shown.Length > MaxLogLength ? 0 : shown.Length;
        int length = kept + first.Length + second.Length + third.Length + 1;
        if (_logChars.Length < length) _logChars = new char[Math.Max(length, _logChars.Length * 2)];
        var line = _logChars.AsSpan();
        shown[..kept].CopyTo(line);
        int at = kept;
        first.CopyTo(line[at..]);
        at += first.Length;
        second.CopyTo(line[at..]);
        at += second.Length;
        third.CopyTo(line[at..]);
        at += third.Length;
        line[at++] = '\n';
        logTextField.SetText(line[..at]);
        ScrollToBottom();
    }

    // The log's box grows at the next layout, after the scroll view has placed its content, so the move to the
    // bottom is asked for again on the next two frames.
    int _scrollToBottomFrames;

    void ScrollToBottom()
    {
        _scrollToBottomFrames = 2;
        if (scrollRect != null && scrollRect.IsAlive) scrollRect.ScrollToBottom();
    }

    void KeepScrolledToBottom()
    {
        if (_scrollToBottomFrames <= 0) return;
        _scrollToBottomFrames--;
        if (scrollRect != null && scrollRect.IsAlive) scrollRect.ScrollToBottom();
    }
}
