namespace Vandrel.Engine;

/// <summary>A behaviour that adds to the frame's draw list. Drawn in hierarchy order: later siblings on top.</summary>
public abstract class Drawable : Behaviour
{
    public abstract void Draw(DrawList list);
}
