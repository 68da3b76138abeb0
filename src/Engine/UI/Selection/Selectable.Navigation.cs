using System.Numerics;

namespace Vandrel.Engine.UI;

public partial class Selectable
{
    /// <summary>Can navigation land here: alive, shown, enabled, interactable and reachable.</summary>
    public bool IsNavigable() =>
        IsAlive && isActiveAndEnabled && IsInteractable() && navigation.mode != NavigationMode.None;

    public virtual void OnMove(AxisEventData eventData)
    {
        var next = FindSelectable(eventData.moveDir);
        if (next != null && next != this) next.Select();
    }

    /// <summary>The neighbour in a direction, skipping hidden and non-interactable ones; null when there is none.</summary>
    public Selectable? FindSelectable(MoveDirection dir)
    {
        var mode = navigation.mode;
        if (mode == NavigationMode.Explicit) return FindExplicit(dir);
        bool horizontal = dir is MoveDirection.Left or MoveDirection.Right;
        if (mode == NavigationMode.None) return null;
        if (mode == NavigationMode.Horizontal && !horizontal) return null;
        if (mode == NavigationMode.Vertical && horizontal) return null;
        return FindByPosition(dir);
    }

    Selectable? FindExplicit(MoveDirection dir)
    {
        var next = Neighbour(this, dir);
        // Follow the chain past neighbours that cannot take the selection, never round a loop forever.
        for (int guard = 0; next != null && guard < 64; guard++)
        {
            if (next.IsNavigable()) return next;
            if (next == this) return null;
            next = Neighbour(next, dir);
        }
        return null;
    }

    static Selectable? Neighbour(Selectable s, MoveDirection dir) => dir switch
    {
        MoveDirection.Up => s.navigation.selectOnUp,
        MoveDirection.Down => s.navigation.selectOnDown,
        MoveDirection.Left => s.navigation.selectOnLeft,
        MoveDirection.Right => s.navigation.selectOnRight,
        _ => null,
    };

    static Vector2 DirectionVector(MoveDirection dir) => dir switch
    {
        MoveDirection.Up => new Vector2(0, -1),
        MoveDirection.Down => new Vector2(0, 1),
        MoveDirection.Left => new Vector2(-1, 0),
        MoveDirection.Right => new Vector2(1, 0),
        _ => Vector2.Zero,
    };

    /// <summary>
    /// The best selectable in the direction, by screen position (canvas pixels, y down): the one that lies most
    /// nearly straight ahead for its distance. With wrap-around and none ahead, the farthest one behind.
    /// </summary>
    Selectable? FindByPosition(MoveDirection dir)
    {
        Vector2 d = DirectionVector(dir);
        Vector2 from = Edge(rectTransform.screenRect, d);
        Selectable? best = null;
        float bestScore = float.NegativeInfinity;
        Selectable? wrap = null;
        float wrapScore = float.PositiveInfinity;
        for (int i = 0; i < All.Count; i++)
        {
            var s = All[i];
            if (s == this || !s.IsNavigable()) continue;
            Vector2 to = s.rectTransform.screenRect.center;
            Vector2 v = to - from;
            float along = Vector2.Dot(v, d);
            if (along > 0f)
            {
                float score = along / v.LengthSquared();
                if (score > bestScore)
                {
                    bestScore = score;
                    best = s;
                }
            }
            else if (navigation.wrapAround && along < 0f)
            {
                // Farthest behind, and among those the one most in line with this one.
                Vector2 side = new(d.Y, d.X);
                float across = MathF.Abs(Vector2.Dot(v, side));
                float score = along + across * 0.001f;
                if (score < wrapScore)
                {
                    wrapScore = score;
                    wrap = s;
                }
            }
        }
        return best ?? wrap;
    }

    static Vector2 Edge(Rect r, Vector2 d) => r.center + new Vector2(d.X * r.width / 2f, d.Y * r.height / 2f);
}
