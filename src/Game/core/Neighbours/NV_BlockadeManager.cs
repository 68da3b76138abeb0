using Vandrel.Engine;

namespace Vandrel;

/// <summary>The blockades of the route. Stand-in: replaced when the turn events are built.</summary>
public class NV_BlockadeManager : Behaviour
{
    public static NV_BlockadeManager? i { get; private set; }

    /// <summary>Chooses the blockaded planets of the new game.</summary>
    public void SetupBlockadesForNewGame()
    {
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }
}
