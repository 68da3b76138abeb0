namespace Vandrel.Engine;

/// <summary>A behaviour that adds to the frame's draw list. Drawn in hierarchy order: later siblings on top.</summary>
public abstract class Drawable : Behaviour
{
    public abstract void Draw(DrawList list);

    /// <summary>True for drawables that draw the drawables below them themselves (a UI canvas).</summary>
    protected internal virtual bool drawsChildren => false;
}
