namespace Vandrel.Engine;

/// <summary>
/// Engine work run once per fixed step, after FixedUpdate and before the routines waiting for a fixed step
/// (physics is one). Systems run in the order they were added to the scene.
/// </summary>
public interface IFixedStepSystem
{
    void FixedStep(float deltaTime);
}
