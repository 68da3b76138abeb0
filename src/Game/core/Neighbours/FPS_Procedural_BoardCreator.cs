using Vandrel.Engine;

namespace Vandrel;

/// <summary>The first-person level builder. Stand-in: replaced when the ground missions are built.</summary>
public class FPS_Procedural_BoardCreator : Behaviour
{
    public static FPS_Procedural_BoardCreator? i { get; private set; }

    /// <summary>Starts the game's shuffled list of level seeds.</summary>
    public void SetForNewGame()
    {
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }
}
