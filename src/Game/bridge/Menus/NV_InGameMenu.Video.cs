using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Bridge;

public partial class NV_InGameMenu
{
    /// <summary>Window shapes keep the game's 16:9 picture.</summary>
    public const float WindowAspect = 1.7777778f;

    public const string CurrentWindowName = "CurrentWindow";
    public static string CurrentMark => NV_Language.GetText("optionscurrentmark");

    /// <summary>The five window sizes of the page: button name, divider of the tallest height, handler.</summary>
    public static (string name, float divider, Action act)[] WindowSizeButtons(NV_InGameMenu menu) => new (string, float, Action)[]
    {
        ("Small", 4f, menu.SetWindowedSm), ("Medium", 3f, menu.SetWindowed), ("Large", 2f, menu.SetWindowedLarge),
        ("Larger", 1.5f, menu.SetWindowedLarge2), ("Largest", 1.2f, menu.SetWindowLarge3),
    };

    public static string WindowLabel(int width, int height, bool current) =>
        NV_Language.GetText("optionswindow") + width + " x " + height + (current ? CurrentMark : "");

    public void OpenVideoPage()
    {
        ChangePage(PageNames.VideoPage);
        MarkCurrentWindowSize();
        var target = GetPageTrans(PageNames.VideoPage)?.transform.Find("FullScreen");
        if (target != null) NV_InputManager.i?.SetUiSelectedButton(target.gameObject);
    }

    /// <summary>
    /// The page names the size the game has now: full screen, one of the five sizes, or else the window as it is,
    /// listed above them; that entry is marked.
    /// </summary>
    public void MarkCurrentWindowSize()
    {
        var page = GetPageTrans(PageNames.VideoPage)?.transform;
        if (page == null) return;
        bool full = Application.fullScreen;
        int width = Application.screenWidth, height = Application.screenHeight;
        SetLabel(page.Find("FullScreen"), NV_Language.GetText("optionsfullscreen") + (full ? CurrentMark : ""));
        bool listed = full;
        foreach (var (name, divider, _) in WindowSizeButtons(this))
        {
            var (w, h) = WindowSize(Application.monitorHeight, divider);
            bool current = !full && w == width && h == height;
            listed |= current;
            SetLabel(page.Find(name), WindowLabel(w, h, current));
        }
        var extra = page.Find(CurrentWindowName);
        if (extra == null) return;
        extra.gameObject.SetActive(!listed && width > 0 && height > 0);
        if (!listed) SetLabel(extra, WindowLabel(width, height, true));
    }

    static void SetLabel(Transform? button, string text)
    {
        var label = button?.Find("Text")?.gameObject.GetComponent<Text>();
        if (label != null) label.text = text;
    }

    /// <summary>The current window's entry: it stays as it is, out of full screen.</summary>
    public void KeepCurrentWindow()
    {
        if (Application.isMobilePlatform) return;
        int width = Application.screenWidth, height = Application.screenHeight;
        if (width <= 0 || height <= 0) return;
        GlobalGameSettings.SetValue(FullScreenKey, "False");
        fullScreenToggle?.SetIsOnWithoutNotify(false);
        Application.SetResolution(width, height, false);
        MarkCurrentWindowSize();
    }

    public void SetWindowedSm() => SetWindowRes(4f);

    public void SetWindowed() => SetWindowRes(3f);

    public void SetWindowedLarge() => SetWindowRes(2f);

    public void SetWindowedLarge2() => SetWindowRes(1.5f);

    public void SetWindowLarge3() => SetWindowRes(1.2f);

    /// <summary>A window (not full screen) a whole fraction of the monitor's height, 16:9; nothing on phones.</summary>
    public void SetWindowRes(float divider)
    {
        if (Application.isMobilePlatform || divider <= 0f) return;
        (int width, int height) = WindowSize(Application.monitorHeight, divider);
        GlobalGameSettings.SetValue(FullScreenKey, "False");
        fullScreenToggle?.SetIsOnWithoutNotify(false);
        Application.SetResolution(width, height, false);
        MarkCurrentWindowSize();
    }

    /// <summary>Width and height of a window for the tallest height and a divider, as the video page sizes it.</summary>
    public static (int width, int height) WindowSize(int tallest, float divider)
    {
        float h = tallest / divider;
        return ((int)(h * WindowAspect), (int)h);
    }
}
