namespace Vandrel.Engine.UI;

/// <summary>
/// Places the shown children of its object (hidden ones and those that ignore layout take no room) before
/// the canvas lays them out. Padding is inside the group's box; the children's block is aligned by
/// <see cref="childAlignment"/> when it does not fill the box.
/// </summary>
public abstract class LayoutGroup : UIBehaviour
{
    public RectOffset padding
    {
        get => _paddingValue;
        set
        {
            _paddingValue = value;
            LayoutVersion.Changed();
        }
    }

    RectOffset _paddingValue = new();

    public TextAnchor childAlignment
    {
        get => _childAlignmentValue;
        set
        {
            if (_childAlignmentValue == value) return;
            _childAlignmentValue = value;
            LayoutVersion.Changed();
        }
    }

    TextAnchor _childAlignmentValue = TextAnchor.UpperLeft;

    internal abstract void SetChildren(RectTransform rt);

    /// <summary>The group's preferred size on an axis (0 width, 1 height), padding included.</summary>
    internal abstract float CalculatePreferred(RectTransform rt, int axis);

    /// <summary>0, 0.5 or 1: where a block sits along an axis (y counted down from the top).</summary>
    protected float AlignFraction(int axis)
    {
        int a = (int)childAlignment;
        int k = axis == 0 ? a % 3 : a / 3;
        return k * 0.5f;
    }

    protected static RectTransform? ChildRect(Transform t)
    {
        var rt = t.gameObject.GetComponent<RectTransform>();
        return rt != null && LayoutUtility.TakesPart(rt) ? rt : null;
    }
}
