namespace Kelbor;

/// <summary>An animation controller that plays states by name (for figures not animated by frames).</summary>
public interface IAnimationStates
{
    void Play(string stateName);
}
