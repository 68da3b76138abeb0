using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Saves;
using Vandrel.UI;

namespace Vandrel.Tests.Boot.Autopilot;

/// <summary>
/// Every few stops (the save/load policy), on the idle bridge after the arrival's save: the whole state is
/// read as the save records write it, the pause key opens the options, "Quit to main menu" is answered yes, the
/// main menu's Load and the run's slot load it again, and once the bridge is idle the state is read again and
/// compared line by line. Any line that differs is an anomaly.
/// </summary>
public sealed partial class SimplePlayer
{
    /// <summary>Stops between two reloads.</summary>
    public int saveLoadEvery = 3;

    public int saveLoadsCompared, saveLoadsDiffering;

    enum ReloadStep { None, Menu, Quitting, MainMenu, Slots, Loading }

    ReloadStep _reload;
    bool _reloading => _reload != ReloadStep.None;
    int _reloadFrames;
    int _lastReloadStop;
    string _before = "";
    string _slot = "";

    /// <summary>The state as a save writes it, record by record (read only: nothing is saved).</summary>
    static string Snapshot()
    {
        var builder = new SaveTextBuilder();
        SaveRecords.WriteAll(builder);
        // The moment of saving is not the game's state.
        return string.Join("\n", builder.ToString().Split('\n').Where(l => !l.StartsWith("SaveDate:", StringComparison.Ordinal)));
    }

    bool StartSaveLoad(int here)
    {
        if (!Has(AutopilotPolicy.SaveLoad) || stops < _lastReloadStop + saveLoadEvery || stops == 0 || NV_SaveManager.i is not { } saves) return false;
        // The arrival saved the game; nothing was done since at this stop but looking.
        _lastReloadStop = stops;
        _before = Snapshot();
        _slot = saves.currentSaveFile;
        _reload = ReloadStep.Menu;
        _reloadFrames = 0;
        PressAction(InputActions.GetActionId("Pause"));
        return true;
    }

    bool PlaySaveLoad()
    {
        if (!_reloading) return false;
        if (++_reloadFrames > 20_000)
        {
            Anomaly("the reload never got back to the bridge (" + _reload + "): " + Describe());
            _reload = ReloadStep.None;
            return false;
        }
        var mode = NV_GameModeManager.CurrentMode;
        switch (_reload)
        {
            case ReloadStep.Menu:
                if (GameObject.Find("InGameMenu") is { activeInHierarchy: true } menu && Find(menu.transform, "Quit") is { } quit)
                {
                    if (ClickButton(quit.GetComponent<Selectable>())) _reload = ReloadStep.Quitting;
                }
                else if (_reloadFrames % 120 == 0) PressAction(InputActions.GetActionId("Pause"));
                return true;
            case ReloadStep.Quitting:
                // The "are you sure" is answered yes by the dialog answers; then the main menu comes.
                if (mode == NV_GameModeManager.Mode.MainMenu && NV_GameModeManager.i is { changingMode: false }
                    && NV_GameManager.i is not { resettingToMainScreen: true })
                    _reload = ReloadStep.MainMenu;
                return NV_TextOverlayManager.i is not { isRunning: true } || mode == NV_GameModeManager.Mode.MainMenu;
            case ReloadStep.MainMenu:
                if (NV_TextOverlayManager.i is { isRunning: true }) return false;
                if (GameObject.Find("Load_Button") is { activeInHierarchy: true } load && ClickButton(load.GetComponent<Selectable>()))
                {
                    _reload = ReloadStep.Slots;
                    _wait = 10;
                }
                return true;
            case ReloadStep.Slots:
                var slot = GameObject.FindObjectsOfType<NV_SaveButton>().FirstOrDefault(b => b.gameObject.activeInHierarchy && b.saveFile == _slot && !b.isEmpty);
                if (slot == null)
                {
                    if (_reloadFrames > 3000) Fail("the run's slot " + _slot + " is not on the load screen");
                    return true;
                }
                if (ClickButton(slot.GetComponent<Selectable>()))
                {
                    _reload = ReloadStep.Loading;
                    _wait = 10;
                }
                return true;
            case ReloadStep.Loading:
                if (mode != NV_GameModeManager.Mode.SpaceShipBridge || NV_GameModeManager.i is { changingMode: true }) return NV_TextOverlayManager.i is not { isRunning: true };
                if (!AtIdleBridge() || NV_FadeOut.i is { isFading: true }) return false;
                Compare(_before, Snapshot());
                _reload = ReloadStep.None;
                return false;
        }
        return false;

        void Fail(string what)
        {
            Anomaly(what);
            _reload = ReloadStep.None;
        }
    }

    static string WithoutLine(string state, string prefix) =>
        string.Join("\n", state.Split('\n').Where(l => !l.StartsWith(prefix, StringComparison.Ordinal)));

    void Compare(string before, string after)
    {
        saveLoadsCompared++;
        if (saveLoadsCompared == 1)
        {
            // The first save loaded on an installation starts flying on the view screen, by design (older saves
            // kept no such choice); from the second load on, the choice must come back as it was saved.
            before = WithoutLine(before, "BattleModeFullScreenMode:");
            after = WithoutLine(after, "BattleModeFullScreenMode:");
        }
        if (before == after)
        {
            trace.Add("  reload: the loaded state is the state before");
            return;
        }
        saveLoadsDiffering++;
        var was = before.Split('\n');
        var now = after.Split('\n');
        var lost = was.Except(now).Take(4).Select(l => "- " + Cut(l));
        var gained = now.Except(was).Take(4).Select(l => "+ " + Cut(l));
        Anomaly("a load that differs from the state before: " + string.Join(" ", lost.Concat(gained)));
    }
}
