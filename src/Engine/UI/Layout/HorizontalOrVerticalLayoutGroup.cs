/*
 * Lines children up along one axis, chosen by the subclass through mainAxis (0 horizontal, 1
 * vertical); the cross axis is the other one. CalculatePreferred reports the size the group wants,
 * while SetChildren measures the children in a first pass and places them in a second. Both take a
 * child's size from ChildSize, so measuring and placing follow the same rule. Each setter bumps
 * LayoutVersion only when the value really changes, so assigning the same value again causes no
 * layout.
 */
namespace Vandrel.Engine.UI;

/// <summary>
/// A row or a column. Children keep their own size unless the group controls it (then they take their
/// preferred size, or the whole cross size with force-expand; force-expand on the main axis shares out the
/// spare room).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing
    {
        get => _spacingValue;
        set
        {
            if (_spacingValue == value) return;
            _spacingValue = value;
            LayoutVersion.Changed();
        }
    }

    float _spacingValue;
    public bool childControlWidth
    {
        get => _childControlWidthValue;
        set
        {
            if (_childControlWidthValue == value) return;
            _childControlWidthValue = value;
            LayoutVersion.Changed();
        }
    }

    bool _childControlWidthValue;
    public bool childControlHeight
    {
        get => _childControlHeightValue;
        set
        {
            if (_childControlHeightValue == value) return;
            _childControlHeightValue = value;
            LayoutVersion.Changed();
        }
    }

    bool _childControlHeightValue;
    public bool childForceExpandWidth
    {
        get => _childForceExpandWidthValue;
        set
        {
            if (_childForceExpandWidthValue == value) return;
            _childForceExpandWidthValue = value;
            LayoutVersion.Changed();
        }
    }

    bool _childForceExpandWidthValue;
    public bool childForceExpandHeight
    {
        get => _childForceExpandHeightValue;
        set
        {
            if (_childForceExpandHeightValue == value) return;
            _childForceExpandHeightValue = value;
            LayoutVersion.Changed();
        }
    }

    bool _childForceExpandHeightValue;

    protected abstract int mainAxis { get; }

    bool Control(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    bool Expand(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    /// <summary>
    /// On a controlled axis the child is asked for its preferred size, which recurses into nested
    /// layout groups; otherwise its current size stands.
    /// </summary>
    float ChildSize(RectTransform c, int axis) =>
        Control(axis) ? LayoutUtility.GetPreferred(c, axis) : LayoutUtility.CurrentSize(c, axis);

    internal override float CalculatePreferred(RectTransform rt, int axis)
    {
        float total = 0f;
        int n = 0;
        var children = rt.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = ChildRect(children[i]);
            if (c == null) continue;
            float s = ChildSize(c, axis);
            // Sizes add up along the main axis, and the largest child decides the cross axis:
            // widths 80 and 120 give 200 in a row but 120 in a column.
            if (axis == mainAxis) total += s;
            else total = MathF.Max(total, s);
            n++;
        }
        // Gaps lie only between children; without the n > 1 test an empty group would subtract one
        // spacing.
        if (axis == mainAxis && n > 1) total += spacing * (n - 1);
        return total + (axis == 0 ? padding.horizontal : padding.vertical);
    }

    internal override void SetChildren(RectTransform rt)
    {
        int main = mainAxis, cross = 1 - main;
        var size = rt.size;
        float innerMain = (main == 0 ? size.X - padding.horizontal : size.Y - padding.vertical);
        float innerCross = (cross == 0 ? size.X - padding.horizontal : size.Y - padding.vertical);
        var children = rt.transform.Children;
        float total = 0f;
        int n = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var c = ChildRect(children[i]);
            if (c == null) continue;
            total += ChildSize(c, main);
            n++;
        }
        if (n == 0) return;
        total += spacing * (n - 1);
        // Inner 300 with three children of 80 and spacing 10 leaves 40: force-expand adds 13.33 to
        // each child, otherwise a centred block starts 20 in.
        float spare = innerMain - total;
        float extra = Expand(main) && spare > 0f ? spare / n : 0f;
        // Alignment counts only while spare room is left unshared; children that overflow start at
        // the padding and run past the far end.
        float pos = (main == 0 ? padding.left : padding.top) + (extra > 0f || spare <= 0f ? 0f : spare * AlignFraction(main));
        for (int i = 0; i < children.Count; i++)
        {
            var c = ChildRect(children[i]);
            if (c == null) continue;
            float m = ChildSize(c, main) + extra;
            // Force-expand on the cross axis works only together with control of that axis.
            float k = Control(cross) && Expand(cross) ? innerCross : ChildSize(c, cross);
            // Not clamped, unlike the main axis: a centred child of 140 in an inner size of 100 is
            // offset by -20 and overhangs both sides equally.
            float crossPos = (cross == 0 ? padding.left : padding.top) + (innerCross - k) * AlignFraction(cross);
            // PlaceInParent takes x before y, so a column swaps the pairs. It writes the child's
            // fields without bumping LayoutVersion itself.
            if (main == 0) c.PlaceInParent(pos, crossPos, m, k);
            else c.PlaceInParent(crossPos, pos, k, m);
            pos += m + spacing;
        }
    }
}
