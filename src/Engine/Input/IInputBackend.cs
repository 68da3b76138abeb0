namespace Vandrel.Engine;

/// <summary>Reads raw input once a frame, before the scene runs.</summary>
public interface IInputBackend
{
    void BeginFrame();
}
