using System.Collections;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// The base of every mini-game (space battles, chases, ground missions). Its id is the third "_" piece of the
/// class name (NV_MiniGameType_ChaseMiniGame is "ChaseMiniGame"). Stand-in: replaced when the space action is built.
/// </summary>
public abstract class NV_MiniGameType : Behaviour
{
    public string id { get; private set; } = "";

    public bool running { get; private set; }

    /// <summary>True when the next mini-game is started during a warp turn (no days charged at its end).</summary>
    public static bool runFromTurnSegement;

    protected override void Awake()
    {
        string[] pieces = GetType().Name.Split('_');
        id = pieces.Length > 2 ? pieces[2] : "";
    }

    public void SetRunning() => running = true;

    public void EndRunning() => running = false;

    public virtual IEnumerator BeginGameType()
    {
        yield break;
    }

    public virtual IEnumerator EndGameType()
    {
        yield break;
    }
}
