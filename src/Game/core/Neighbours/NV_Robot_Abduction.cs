using Vandrel.Engine;

namespace Vandrel;

/// <summary>The robot abduction. Stand-in: replaced when the turn events are built.</summary>
public class NV_Robot_Abduction : Behaviour
{
    public static NV_Robot_Abduction? i { get; private set; }

    /// <summary>Location id where the abducted crew member is held; -1 when none is.</summary>
    public static int levelAbducted = -1;

    /// <summary>No abduction in progress and none done.</summary>
    public void SetForNewGame()
    {
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }
}
