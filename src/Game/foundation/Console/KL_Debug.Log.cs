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
        string line = type + ": " + logString;
        string? hex = type switch
        {
            LogLevel.Error => ErrorHex,
            LogLevel.Warning => WarningHex,
            _ => null,
        };
        AppendLine(hex == null ? line : KLHelpers.UiColorString(line, hex));
    }

    void AppendLine(string message)
    {
        if (logTextField == null || !logTextField.IsAlive) return;
        string text = logTextField.text;
        if (text.Length > MaxLogLength) text = "";
        logTextField.text = text + message + "\n";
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
