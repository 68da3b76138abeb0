using System.Collections;
using Vandrel.Engine;

namespace Vandrel.Bridge;

/// <summary>The four bars of the route and the bar visit.</summary>
public static partial class NV_Bars
{
    /// <summary>Location ids with a bar; a bar's index is its position here.</summary>
    public static int[] planetsWithBars = { 2, 7, 13, 19 };

    /// <summary>Days one visit costs.</summary>
    public static readonly float timeBarVisitTakes = 0.5f;

    /// <summary>Every new or loaded game starts from the same four bars.</summary>
    public static void SetForNewGame() => planetsWithBars = new[] { 2, 7, 13, 19 };

    public static int getIndexOfPlanetBar(int planetID) => Array.IndexOf(planetsWithBars, planetID);

    public static bool PlanetHasBar(int planetID) => getIndexOfPlanetBar(planetID) >= 0;

    /// <summary>The bar's picture, or an empty path (no picture) where there is no bar.</summary>
    public static string GetBarPicturePath(int planetID)
    {
        int index = getIndexOfPlanetBar(planetID);
        return "tinytextboxes/" + (index >= 0 ? "BarAni" + index : "");
    }
}
