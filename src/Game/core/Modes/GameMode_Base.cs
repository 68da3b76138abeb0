using System.Collections;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// One game mode: the mini-games that can run while it is current, the one running now, and what entering and
/// leaving it does. A plain object; its routines run on the component the mode manager hands it.
/// </summary>
public abstract class GameMode_Base
{
    IMiniGame[] _miniGameTypes = Array.Empty<IMiniGame>();

    public IMiniGame? currentMiniGameType;

    public string ID = "SETID";

    public IMiniGame[] miniGameTypes => _miniGameTypes;

    public IMiniGame? getCurrentMiniGameType => currentMiniGameType;

    public void SetMiniGames(IMiniGame[]? types) => _miniGameTypes = types ?? Array.Empty<IMiniGame>();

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
        if (!miniGame.behaviour.IsAlive) return;
        RoutineHost(miniGame).StartRoutine(miniGame.EndGameType(), miniGame.id + ".EndGameType");
    }

    public IMiniGame? GetMiniGameType(string id)
    {
        foreach (var type in _miniGameTypes)
            if (type != null && type.behaviour.IsAlive && type.id == id) return type;
        return null;
    }

    /// <summary>
    /// Mini-game routines run on the game manager so they outlive the mode's own routines; without one they
    /// run on the mini-game itself.
    /// </summary>
    static Behaviour RoutineHost(IMiniGame miniGame)
    {
        var manager = NV_GameManager.i;
        return manager != null && manager.IsAlive ? manager : miniGame.behaviour;
    }

    /// <summary>The active mini-games on a holder and its descendants.</summary>
    protected static IMiniGame[] CollectActive(GameObject? holder)
    {
        if (holder == null) return Array.Empty<IMiniGame>();
        // Switched-off mini-games sit out, so a holder can offer one of two that answer to the same id.
        var found = holder.GetComponentsInChildren<IMiniGame>(includeInactive: false);
        return found.Where(g => g.behaviour.enabled).ToArray();
    }
}
