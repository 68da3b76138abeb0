using System.Collections;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// The base of the turn segments the turn engine draws after each piece of a journey. Stand-in: only what the
/// segments' shells need; the weights, text bags and warp-loop pauses come with the turn engine.
/// </summary>
public abstract class SpaceTurnSegment : Behaviour
{
    int _weightForBeingChosen = 1;

    public int weightForBeingChosen => _weightForBeingChosen;

    public void SetChoiceWeight(int weight) => _weightForBeingChosen = weight;

    /// <summary>The segment itself; the turn engine waits for it.</summary>
    public abstract IEnumerator RunSegment(float segmentDistance);

    /// <summary>Per-game state back to a new game's.</summary>
    public virtual void ResetVars()
    {
    }

    /// <summary>A segment's own first-frame set-up.</summary>
    public virtual void ExtraStart()
    {
    }
}
