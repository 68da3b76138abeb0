using System.Numerics;

namespace Vandrel.Engine.UI;

/// <summary>Sizes its box to its preferred size (a list's content to its rows, a label to its text).</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    public FitMode horizontalFit
    {
        get => _horizontalFitValue;
        set
        {
            if (_horizontalFitValue == value) return;
            _horizontalFitValue = value;
            LayoutVersion.Changed();
        }
    }

    FitMode _horizontalFitValue;

    public FitMode verticalFit
    {
        get => _verticalFitValue;
        set
        {
            if (_verticalFitValue == value) return;
            _verticalFitValue = value;
            LayoutVersion.Changed();
        }
    }

    FitMode _verticalFitValue;

    /// <summary>Sets the size; true when it changed.</summary>
    internal bool Fit(RectTransform rt)
    {
        var before = rt.sizeDelta;
        if (horizontalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(0, LayoutUtility.GetPreferred(rt, 0));
        if (verticalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(1, LayoutUtility.GetPreferred(rt, 1));
        return rt.sizeDelta != before;
    }
}
