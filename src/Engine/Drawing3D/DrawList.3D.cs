namespace Vandrel.Engine;

public sealed partial class DrawList
{
    readonly List<View3D> _views = new();
    readonly List<Draw3D> _draws3D = new();
    int _viewCount;

    /// <summary>
    /// The 3D camera passes; the first <see cref="View3DCount"/> are this frame's (the rest are kept for reuse).
    /// A <see cref="DrawKind.View3D"/> command shows each one.
    /// </summary>
    public IReadOnlyList<View3D> Views3D => _views;

    public int View3DCount => _viewCount;

    /// <summary>Every 3D draw of the frame; each view owns a range of them.</summary>
    public IReadOnlyList<Draw3D> Draws3D => _draws3D;

    /// <summary>The draws of one pass, in order.</summary>
    public IEnumerable<Draw3D> DrawsOf(View3D view)
    {
        for (int i = 0; i < view.count; i++) yield return _draws3D[view.first + i];
    }

    /// <summary>A reused pass record for the next 3D camera; call <see cref="EndView3D"/> when its draws are added.</summary>
    public View3D BeginView3D()
    {
        if (_viewCount == _views.Count) _views.Add(new View3D());
        var v = _views[_viewCount];
        v.first = _draws3D.Count;
        v.count = 0;
        return v;
    }

    public void Add3D(in Draw3D draw) => _draws3D.Add(draw);

    /// <summary>Closes the pass over the draws added since it began and adds the command that shows it.</summary>
    public void EndView3D(View3D view)
    {
        view.count = _draws3D.Count - view.first;
        _commands.Add(new DrawCommand(DrawKind.View3D, new Rect(0, 0, view.width, view.height), view.background)
        {
            texture = view.target,
            index = _viewCount,
        });
        _viewCount++;
    }

    internal List<Draw3D> Draws3DForSorting => _draws3D;

    void Clear3D()
    {
        _viewCount = 0;
        _draws3D.Clear();
    }

    /// <summary>Copies another list's 3D passes and draws (the recorder keeps them).</summary>
    public void Copy3DFrom(DrawList other)
    {
        Clear3D();
        for (int i = 0; i < other._viewCount; i++)
        {
            var v = BeginView3D();
            v.CopyFrom(other._views[i]);
            _viewCount++;
        }
        _draws3D.AddRange(other._draws3D);
    }
}
