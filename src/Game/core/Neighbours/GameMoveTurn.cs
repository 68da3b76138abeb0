using System.Collections;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// The turn engine. Stand-in: a turn covers its whole distance in one frame and keeps what it was handed;
/// replaced when the turn engine is built.
/// </summary>
public class GameMoveTurn : Behaviour
{
    public static GameMoveTurn? i { get; private set; }

    public bool turnInProcess;

    public int lastTurnDistance = -1;

    public bool lastTurnForward;

    /// <summary>Stand-in: the segment class name the turn draws instead of a random one; empty for none.</summary>
    public string forceTurnSegment = "";

    /// <summary>Starts the travel turn; <see cref="turnInProcess"/> is already true when this returns.</summary>
    public void BeginTurn(int distance, bool forward)
    {
        lastTurnDistance = distance;
        lastTurnForward = forward;
        turnInProcess = true;
        StartRoutine(RunTurn(), "GameMoveTurn.RunTurn");
    }

    IEnumerator RunTurn()
    {
        yield return null;
        turnInProcess = false;
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }
}
