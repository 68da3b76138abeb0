using System.Collections;
using Vandrel.Engine;
using Vandrel.Space;

namespace Vandrel.Core;

/// <summary>
/// One game mode: the mini-games that can run while it is current, the one running now, and what entering and
/// leaving it does. A plain object; its routines run on the component the mode manager hands it.
/// </summary>
public abstract class GameMode_Base
{
    NV_MiniGameType[] _miniGameTypes = Array.Empty<NV_MiniGameType>();

    public NV_MiniGameType? currentMiniGameType;

    public string ID = "SETID";

    public NV_MiniGameType[] miniGameTypes => _miniGameTypes;

    public NV_MiniGameType? getCurrentMiniGameType => currentMiniGameType;

    public void SetMiniGames(NV_MiniGameType[]? types) => _miniGameTypes = types ?? Array.Empty<NV_MiniGameType>();

    /// <summary>Sets the mode's name (and any static instance).</summary>
    public abstract void SetupAwake();

    /// <summary>Its manager goes: the mode lets go of what it holds.</summary>
    public virtual void Release()
    {
    }

    /// <summary>Collects the mini-games once the scene's managers exist.</summary>
    public virtual void SetupStart()
    {
    }

    public virtual IEnumerator ExtraEnterMode()
    {
        yield return null;
    }

    public virtual IEnumerator ExtraExitMode()
    {
        yield return null;
    }

    public IEnumerator EnterMode(Behaviour runningBehavior)
    {
        yield return runningBehavior.StartRoutine(ExtraEnterMode(), ID + ".ExtraEnterMode");
    }

    public IEnumerator ExitMode(Behaviour runningBehavior)
    {
        EndCurrentMiniGameType();
        yield return runningBehavior.StartRoutine(ExtraExitMode(), ID + ".ExtraExitMode");
        yield return null;
    }

    /// <summary>Starts the mini-game with that id; the caller polls its running flag.</summary>
    public void StartMiniGameType(string id)
    {
        currentMiniGameType = GetMiniGameType(id);
        if (currentMiniGameType == null)
        {
            Log.Message("Mini Game Type: " + id + " does not exist!");
            return;
        }
        currentMiniGameType.SetRunning();
        RoutineHost(currentMiniGameType).StartRoutine(currentMiniGameType.BeginGameType(), currentMiniGameType.id + ".BeginGameType");
    }

    /// <summary>Ends the running mini-game, if any; its end routine runs on by itself.</summary>
    public void EndCurrentMiniGameType()
    {
        var miniGame = currentMiniGameType;
        if (miniGame == null) return;
        currentMiniGameType = null;
        miniGame.EndRunning();
        if (!miniGame.IsAlive) return;
        RoutineHost(miniGame).StartRoutine(miniGame.EndGameType(), miniGame.id + ".EndGameType");
    }

    public NV_MiniGameType? GetMiniGameType(string id)
    {
        foreach (var type in _miniGameTypes)
            if (type != null && type.IsAlive && type.id == id) return type;
        return null;
    }

    /// <summary>
    /// Mini-game routines run on the game manager so they outlive the mode's own routines; without one they
    /// run on the mini-game itself.
    /// </summary>
    static Behaviour RoutineHost(NV_MiniGameType miniGame)
    {
        var manager = NV_GameManager.i;
        return manager != null && manager.IsAlive ? manager : miniGame;
    }

    /// <summary>The active mini-games on a holder and its descendants.</summary>
    protected static NV_MiniGameType[] CollectActive(GameObject? holder)
    {
        if (holder == null) return Array.Empty<NV_MiniGameType>();
        // Switched-off mini-games sit out, so a holder can offer one of two that answer to the same id.
        var found = holder.GetComponentsInChildren<NV_MiniGameType>(includeInactive: false);
        return found.Where(g => g.enabled).ToArray();
    }
}
