namespace Vandrel.Engine;

/// <summary>
/// Counts a draw list the way a batching renderer sees it: every rectangle, sprite, glyph and 3D draw is a draw, and a
/// draw whose texture differs from the one before it is a texture change. Rectangles use the blank texture.
/// </summary>
public static class DrawListStats
{
    public static (int draws, int textureChanges) Count(DrawList frame)
    {
        int draws = 0, changes = 0, last = int.MinValue;
        var commands = frame.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.kind)
            {
                case DrawKind.Rect:
                    Note(-1, 1, ref draws, ref changes, ref last);
                    break;
                case DrawKind.Sprite when c.texture != null:
                    Note(c.texture.id, 1, ref draws, ref changes, ref last);
                    break;
                case DrawKind.Text when c.layout != null:
                    Note(c.layout.font.Atlas.id, c.layout.glyphs.Count, ref draws, ref changes, ref last);
                    break;
                case DrawKind.View3D when c.index < frame.View3DCount:
                    draws += frame.Views3D[c.index].count;
                    last = int.MinValue;
                    break;
                case DrawKind.BeginTarget:
                case DrawKind.EndTarget:
                    // A pass or a target switch flushes whatever was batched.
                    last = int.MinValue;
                    break;
            }
        }
        return (draws, changes);
    }

    static void Note(int texture, int count, ref int draws, ref int changes, ref int last)
    {
        if (count <= 0) return;
        draws += count;
        if (texture != last) changes++;
        last = texture;
    }
}
