namespace Vandrel.Engine;

/// <summary>What the host's window and operating system offer the game: the window host or the headless stand-in.</summary>
public interface IPlatform
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>Height in pixels of the monitor the window is on (the tallest window that fits).</summary>
    int MonitorHeight { get; }

    bool FullScreen { get; set; }
    bool VSync { get; set; }

    /// <summary>Frames per second cap; 0 or less means uncapped.</summary>
    int TargetFrameRate { get; set; }

    bool CursorVisible { get; set; }
    bool CursorLocked { get; set; }
    void SetResolution(int width, int height, bool fullScreen);
    void RequestQuit();
    bool QuitRequested { get; }
    void OpenUrl(string url);
}

/// <summary>The platform of a run without a window: a fixed 1280x720 desktop that records what was asked of it.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;
    public int MonitorHeight { get; set; } = 1080;
    public bool FullScreen { get; set; }
    public bool VSync { get; set; } = true;
    public int TargetFrameRate { get; set; } = 60;
    public bool CursorVisible { get; set; } = true;
    public bool CursorLocked { get; set; }
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = new();

    public void SetResolution(int width, int height, bool fullScreen)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        FullScreen = fullScreen;
    }

    public void RequestQuit() => QuitRequested = true;

    public void OpenUrl(string url) => OpenedUrls.Add(url);
}
