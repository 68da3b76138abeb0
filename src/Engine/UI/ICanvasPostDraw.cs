namespace Vandrel.Engine.UI;

/// <summary>A UI component that also draws after its children (an input field's caret over its text).</summary>
internal interface ICanvasPostDraw
{
    void DrawAfterChildren(DrawList list);
}
