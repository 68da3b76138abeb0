using Vandrel.Engine;

namespace Vandrel.PixelArt;

public static partial class PixelTool
{
    /// <summary>col darkened by percent (a negative percent brightens), alpha 1.</summary>
    public static Color Shade(Color col, float percent) => (col * (1f - percent)).WithAlpha(1f);

    /// <summary>col moved toward white by percent; alpha grows by percent too.</summary>
    public static Color Tint(Color col, float percent) =>
        new(col.r + (1f - col.r) * percent, col.g + (1f - col.g) * percent, col.b + (1f - col.b) * percent, col.a + percent);

    public static Color GrayIt(Color col)
    {
        float l = 0.299f * col.r + 0.587f * col.g + 0.114f * col.b;
        return new Color(l, l, l, 1f);
    }

    /// <summary>The grey of col multiplied channel by channel with replaceColor.</summary>
    public static Color ColorReplace(Color col, Color replaceColor) => GrayIt(col) * replaceColor;

    public static Color NightEffect(Color col) => new(col.r * 0.25f, col.g * 0.25f, col.b, 1f);

    /// <summary>Red and green divided by amount; an amount of 0 is taken as 1.</summary>
    public static Color NightEffect(Color col, float amount)
    {
        if (amount == 0f) amount = 1f;
        return new Color(col.r / amount, col.g / amount, col.b, 1f);
    }

    /// <summary>Linear mix from one (0) to two (1); the transition is limited to 0 to 1.</summary>
    public static Color Blend(Color one, Color two, float transition) => Color.Lerp(one, two, transition);

    /// <summary>Random red, green and blue in that order, alpha 1.</summary>
    public static Color RandomColor()
    {
        float r = PixelRandom.Real(0f, 1f);
        float g = PixelRandom.Real(0f, 1f);
        float b = PixelRandom.Real(0f, 1f);
        return new Color(r, g, b, 1f);
    }
}
