using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;

namespace Vandrel.Tests.Boot.Autopilot;

/// <summary>
/// The communications station once a stop: the bar's Comms button, the scan waited out, the listed offers
/// counted; with the comms policy one offer is clicked, of the kind taken least so far (so every kind comes in
/// turn), and its questions answered yes; then the station's own exit. Every mini-game that starts is counted.
/// </summary>
public sealed partial class SimplePlayer
{
    /// <summary>How many stops listed an offer of each type, from one station scan at every stop.</summary>
    public readonly Dictionary<CommunicationType, int> offered = new();

    /// <summary>Offers clicked and answered, by type.</summary>
    public readonly Dictionary<CommunicationType, int> taken = new();

    /// <summary>Mini-games that started (fights, chases, ground missions, comms missions), by their name.</summary>
    public readonly Dictionary<string, int> reached = new();

    int _commsAt = -1;
    int _commsFrames = -1;
    bool _commsTaken;
    object? _lastMiniGame;
    bool _miniGameRunning;

    bool StartComms(Transform bar, int here)
    {
        if (_commsAt == here || Vandrel.Events.NV_Communications.i == null) return false;
        _commsAt = here;
        if (!Press(bar, "comms")) return false;
        _commsFrames = 0;
        _commsTaken = false;
        _wait = 5;
        return true;
    }

    /// <summary>Counts a mini-game the first frame it runs (the same game object serves fight after fight).</summary>
    void WatchMiniGame()
    {
        var game = NV_GameModeManager.i?.GetCurrentMode()?.currentMiniGameType;
        bool running = game is { running: true };
        bool started = running && (!ReferenceEquals(game, _lastMiniGame) || !_miniGameRunning);
        (_lastMiniGame, _miniGameRunning) = (game, running);
        if (!started) return;
        string name = string.IsNullOrEmpty(game!.id) ? game.GetType().Name : game.id;
        reached[name] = reached.GetValueOrDefault(name) + 1;
        trace.Add("  mini-game " + name);
    }

    bool PlayComms()
    {
        if (_commsFrames < 0) return false;
        var comms = Vandrel.Events.NV_Communications.i;
        if (comms == null || ++_commsFrames > 20_000)
        {
            _commsFrames = -1;
            return false;
        }
        var box = NV_BridgeManager.i?.communicationBox;
        if (box == null || !box.gameObject.activeInHierarchy)
        {
            // The station closed itself (an offer took the ship away): done for this stop.
            if (_commsFrames > 30) _commsFrames = -1;
            return _commsFrames >= 0;
        }
        if (comms.scanning || comms.menuButtonsParent is not { activeSelf: true } || comms.MainScreenRect is not { activeInHierarchy: true }) return true;
        if (!_commsTaken)
        {
            _commsTaken = true;
            foreach (var type in comms.getActiveComms.Select(c => c.commType).Distinct())
                offered[type] = offered.GetValueOrDefault(type) + 1;
            if (Has(AutopilotPolicy.Comms) && PickOffer(comms) is { } pick)
            {
                var (button, type) = pick;
                if (ClickButton(button.GetComponent<Selectable>()))
                {
                    taken[type] = taken.GetValueOrDefault(type) + 1;
                    trace.Add("  offer taken: " + type);
                    return true;
                }
            }
        }
        if (Press(comms.menuButtonsParent.transform, "exitbutton"))
        {
            _commsFrames = -1;
            _wait = 5;
        }
        return true;
    }

    /// <summary>The listed offer whose kind was taken least (the earliest listed among equals).</summary>
    (NV_SingleCommButton button, CommunicationType type)? PickOffer(Vandrel.Events.NV_Communications comms)
    {
        var parent = comms.commButtonsParent;
        if (parent == null) return null;
        (NV_SingleCommButton, CommunicationType)? best = null;
        int bestCount = int.MaxValue;
        for (int c = 0; c < parent.childCount; c++)
        {
            if (parent.GetChild(c).gameObject is not { activeInHierarchy: true } go || go.GetComponent<NV_SingleCommButton>() is not { } b) continue;
            if (b.ID == Vandrel.Events.NV_Communications.LocalInfoButtonId || b.ID < 0 || b.ID >= comms.getActiveComms.Count) continue;
            var type = comms.getActiveComms[b.ID].commType;
            int count = taken.GetValueOrDefault(type);
            if (count < bestCount) (best, bestCount) = ((b, type), count);
        }
        return best;
    }
}
