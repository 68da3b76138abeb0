using System.Globalization;
using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>A horizontal fill bar (health, stamina, shields, repairs) with an optional percentage text.</summary>
public sealed class NV_StatusBar : Behaviour
{
    public RectTransform? fillImage;
    public Text? labelText;
    public float maxFillWidth = 30f;
    public Text? percTextfield;
    public bool autoSetTextPercField;

    public Text? getLabel => labelText;

    /// <summary>The fill's width shows the value mapped from the range; values outside it are not clamped.</summary>
    public void SetFill(float fillVal, float fillValLow, float fillValHigh)
    {
        if (fillImage != null)
        {
            float width = KLHelpers.ConvertScale(fillVal, fillValLow, fillValHigh, 0f, maxFillWidth);
            if (!float.IsFinite(width)) width = 0f;
            fillImage.sizeDelta = new Vector2(width, fillImage.sizeDelta.Y);
        }
        if (autoSetTextPercField && percTextfield != null)
            percTextfield.text = Math.Round(fillVal, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";
    }

    public float GetFill(float fillValLow, float fillValHigh)
    {
        if (fillImage == null) return fillValLow;
        return KLHelpers.ConvertScale(fillImage.sizeDelta.X, 0f, maxFillWidth, fillValLow, fillValHigh);
    }
}
