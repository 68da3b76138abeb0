namespace Vandrel.Engine;

/// <summary>Carries out a frame's draw list: the window's renderer or the recording one.</summary>
public interface IRenderBackend
{
    void Render(DrawList frame);
}

/// <summary>Keeps the last frame's draw list so tests can read what is on screen.</summary>
public sealed class RecordingRenderer : IRenderBackend
{
    public DrawList LastFrame { get; } = new();

    public int FramesRendered { get; private set; }

    public void Render(DrawList frame)
    {
        LastFrame.Clear();
        LastFrame.clearColor = frame.clearColor;
        var commands = frame.Commands;
        for (int i = 0; i < commands.Count; i++) LastFrame.Add(commands[i]);
        LastFrame.Copy3DFrom(frame);
        FramesRendered++;
    }
}
