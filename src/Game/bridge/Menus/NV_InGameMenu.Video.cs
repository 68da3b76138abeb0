using Kelbor;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Bridge;

public partial class NV_InGameMenu
{
    /// <summary>Window shapes keep the game's 16:9 picture.</summary>
    public const float WindowAspect = 1.7777778f;

    public void OpenVideoPage()
    {
        ChangePage(PageNames.VideoPage);
        var target = GetPageTrans(PageNames.VideoPage)?.transform.Find("FullScreen");
        if (target != null) NV_InputManager.i?.SetUiSelectedButton(target.gameObject);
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
    }

    /// <summary>Width and height of a window for the tallest height and a divider, as the video page sizes it.</summary>
    public static (int width, int height) WindowSize(int tallest, float divider)
    {
        float h = tallest / divider;
        return ((int)(h * WindowAspect), (int)h);
    }
}
