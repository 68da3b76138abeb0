namespace Vandrel.Engine;

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
}

/// <summary>
/// Application control and platform queries. This is a desktop build: never a phone, a mouse is present,
/// there is no touch screen. The phone platform's game services are local stand-ins in the game.
/// </summary>
public static class Application
{
    static IPlatform _platform = new HeadlessPlatform();

    /// <summary>Set by the host at start.</summary>
    public static IPlatform Platform
    {
        get => _platform;
        set => _platform = value;
    }

    public static string version { get; set; } = "0.1";

    public static bool isMobilePlatform => false;

    public static bool mousePresent => true;

    public static bool touchSupported => false;

    public static bool isEditor => false;

    public static RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    public static string persistentDataPath => DataFolder.Path;

    public static int screenWidth => _platform.ScreenWidth;

    public static int screenHeight => _platform.ScreenHeight;

    public static int monitorHeight => _platform.MonitorHeight;

    public static bool fullScreen
    {
        get => _platform.FullScreen;
        set => _platform.FullScreen = value;
    }

    public static bool vSync
    {
        get => _platform.VSync;
        set => _platform.VSync = value;
    }

    public static int targetFrameRate
    {
        get => _platform.TargetFrameRate;
        set => _platform.TargetFrameRate = value;
    }

    public static bool cursorVisible
    {
        get => _platform.CursorVisible;
        set => _platform.CursorVisible = value;
    }

    public static bool cursorLocked
    {
        get => _platform.CursorLocked;
        set => _platform.CursorLocked = value;
    }

    public static void SetResolution(int width, int height, bool fullScreen) => _platform.SetResolution(width, height, fullScreen);

    public static void Quit() => _platform.RequestQuit();

    /// <summary>Opens a link the game itself built (never text from outside).</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning("Refused to open link: " + url);
            return;
        }
        _platform.OpenUrl(uri.AbsoluteUri);
    }
}
