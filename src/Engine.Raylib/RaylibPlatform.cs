using System.Diagnostics;
using Raylib_cs;
using Vandrel.Engine;

namespace Vandrel.Engine.RaylibHost;

/// <summary>The desktop window's side of the platform: size, full screen, frame pacing, cursor.</summary>
internal sealed class RaylibPlatform : IPlatform
{
    // A cap from the command line: the game's settings still read back what they set, but pacing stays as asked.
    readonly int? _heldFrameCap;
    int _windowedWidth = 1280;
    int _windowedHeight = 720;
    int _targetFrameRate = 60;
    bool _vsync = true;
    bool _cursorVisible = true;
    bool _cursorLocked;

    public RaylibPlatform(int? heldFrameCap = null)
    {
        _heldFrameCap = heldFrameCap;
        if (heldFrameCap is int cap)
        {
            _targetFrameRate = cap;
            _vsync = cap > 0;
        }
    }

    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public int MonitorHeight => Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());

    public bool FullScreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value == FullScreen) return;
            if (value)
            {
                _windowedWidth = Raylib.GetScreenWidth();
                _windowedHeight = Raylib.GetScreenHeight();
            }
            // Borderless at the monitor's own size: no video mode is forced on the desktop.
            Raylib.ToggleBorderlessWindowed();
            if (!value) Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
        }
    }

    public bool VSync
    {
        get => _vsync;
        set
        {
            _vsync = value;
            if (_heldFrameCap != null) return;
            if (value) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = value;
            if (_heldFrameCap == null) Raylib.SetTargetFPS(value > 0 ? value : 0);
        }
    }

    public bool CursorVisible
    {
        get => _cursorVisible;
        set
        {
            _cursorVisible = value;
            if (value) Raylib.ShowCursor();
            else Raylib.HideCursor();
        }
    }

    public bool CursorLocked
    {
        get => _cursorLocked;
        set
        {
            _cursorLocked = value;
            if (value) Raylib.DisableCursor();
            else Raylib.EnableCursor();
        }
    }

    public bool QuitRequested { get; private set; }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        FullScreen = fullScreen;
        if (!fullScreen) Raylib.SetWindowSize(Math.Max(320, width), Math.Max(180, height));
    }

    public void RequestQuit() => QuitRequested = true;

    public void OpenUrl(string url)
    {
        try
        {
            // The link is one the game built and checked; it goes to the desktop's opener as one argument.
            var info = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
            };
            info.ArgumentList.Add(url);
            Process.Start(info)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Could not open link: " + e.Message);
        }
    }
}
