using Vandrel.Engine;

namespace Vandrel.UI;

/// <summary>The one aspect test of the layout adapters: a screen is wide when width / height is 1.7 or more.</summary>
public static class NV_ScreenAspect
{
    public const float WideThreshold = 1.7f;

    /// <summary>A screen without a height counts as wide, the layout the screens were made for.</summary>
    public static bool IsWide(float width, float height) => height <= 0f || width / height >= WideThreshold;

    /// <summary>The window (or the whole screen in full screen) as the platform reports it now.</summary>
    public static bool isWideScreen => IsWide(Application.screenWidth, Application.screenHeight);
}
