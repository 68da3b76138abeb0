using Vandrel.Engine;

namespace Vandrel;

/// <summary>The robot abduction. Stand-in: replaced when the turn events are built.</summary>
public class NV_Robot_Abduction : Behaviour
{
    public static NV_Robot_Abduction? i { get; private set; }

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
