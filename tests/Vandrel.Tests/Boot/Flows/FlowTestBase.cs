using System.Globalization;
using System.Numerics;
using System.Text;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.Space;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;
using Xunit.Abstractions;

namespace Vandrel.Tests.Boot.Flows;

/// <summary>
/// One booted game, played flow after flow by the scripted mouse and keys. Each play of a flow is a
/// <see cref="FlowRound"/> of what was measured (shots in flight, hits, steps walked, the end reached, the
/// bridge idle again, the warnings and errors logged meanwhile); a flow played again must measure as it did
/// the first time.
/// </summary>
public abstract class FlowTestBase : PlayedCommsTestBase
{
    public const int Rounds = 3;

    readonly ITestOutputHelper _output;
    readonly List<FlowRound> _rounds = new();

    protected FlowTestBase(ITestOutputHelper output) => _output = output;

    public override void Dispose()
    {
        NV_Debug.SetGodModeOff();
        SpaceAiBehaviour_StandardAttack.usedMoveToPoints.Clear();
        NV_MiniGameType_ChaseMiniGame.ResetStaticVars();
        base.Dispose();
    }

    protected static NV_BridgeManager Bridge => NV_BridgeManager.i!;

    protected static NV_MiniGameType? MiniGame => NV_GameModeManager.i?.GetCurrentMode()?.currentMiniGameType as NV_MiniGameType;

    protected static string T(string id) => NV_Language.GetText(id);

    /// <summary>Plays the flow <see cref="Rounds"/> times and checks every later play against the first.</summary>
    protected void Repeat(string flow, Action<FlowRound> play, int rounds = Rounds)
    {
        for (int n = 1; n <= rounds; n++)
        {
            var round = new FlowRound(flow, n, LogLines.Count);
            // Each play reads its own texts.
            answerer.answered.Clear();
            try
            {
                play(round);
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException(flow + ", play " + n + ": " + e.Message + Environment.NewLine + Table(), e);
            }
            round.Close(LogLines);
            _rounds.Add(round);
            _output.WriteLine(round.ToString());
            string quiet = round.Complaints();
            Assert.True(quiet.Length == 0, flow + ", play " + n + " logged: " + quiet);
            if (n > 1) round.AssertLike(_rounds.First(r => r.flow == flow && r.number == 1));
        }
    }

    string Table() => string.Join(Environment.NewLine, _rounds.Select(r => r.ToString()));

    /// <summary>Enough fuel, food, air, parts and credits for every journey and purchase the test makes, and a whole hull.</summary>
    protected static void Provision()
    {
        var supplies = NV_Supplies.i!;
        supplies.GetItem(SupplyItemId.AntiMatter)!.DirectlySet(90);
        supplies.GetItem(SupplyItemId.Food)!.DirectlySet(400);
        supplies.GetItem(SupplyItemId.OxyTanks)!.DirectlySet(40);
        supplies.GetItem(SupplyItemId.ShipParts)!.DirectlySet(40);
        supplies.GetItem(SupplyItemId.Credits)!.DirectlySet(5000);
        NV_Engineering.i!.DirectlySetHealth(100);
    }

    protected static bool BridgeIdle() => IdleView() && GameMoveTurn.i is { turnInProcess: false } && !NV_GameModeManager.i!.changingMode
        && NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge && MiniGame is not { running: true };

    /// <summary>The bar's Navigate, Previous or Next clicked until the location is picked, then Set course.</summary>
    protected void SetCourseTo(int location)
    {
        PushBarButton("nav");
        var nav = Bridge.navComputer!.gameObject.GetComponent<NavComputer>()!;
        for (int guard = 0; guard < 40 && nav.getSelectedLocation != location; guard++)
            Click(nav.getSelectedLocation < location ? "Next" : "Previous");
        Assert.Equal(location, nav.getSelectedLocation);
        answerer.defaultAnswer = Positive;
        Click("SetCourse");
        Assert.True(StepUntil(() => GameMoveTurn.i is { turnInProcess: true } || Vandrel.Events.NV_BlockadeManager.i is { exitSystemDialogueRunning: true }, 3000),
            "set course starts the journey to " + location
            + "; last text: " + answerer.answered.LastOrDefault());
    }

    /// <summary>The journey's end: the journey played on until the bridge idles at the stop.</summary>
    protected bool ArriveAt(int location, int maxFrames = 20000) => PlayJourney(-1, arrived: () => Here == location && BridgeIdle());

    /// <summary>Plays the journey from the stop to its end: choices answered in turn, screens the journey opens closed by their way back, fights won.</summary>
    protected bool PlayJourney(int from, FlowRound? round = null, Func<bool>? arrived = null)
    {
        int screens = 0;
        bool fought = false;
        bool done = StepUntil(() =>
        {
            AnswerChoice();
            if (Flying<NV_MiniGameType>() && MiniGame is NV_MiniGameType_SpacePirateEncounter)
            {
                fought = true;
                HoldPiratesInSights();
                Host.Input.KeyDown(KeyCode.Space);
            }
            else Host.Input.KeyUp(KeyCode.Space);
            if (MiniGame is { running: true } game)
                foreach (var pickup in game.spawnedPickups)
                    if (pickup != null && pickup.IsAlive && NV_SpaceBuilder.i?.playerShip is { } ship) pickup.transform.position = ship.centre.position;
            // A blockade on the way out: the fee is paid.
            if (Host.Input.Frame % 10 == 0 && !DialogBox.isRunning && NV_BlockadeManager.i is { exitSystemDialogueRunning: true, exitButtonBusy: false }
                && GameObject.FindObjectOfType<BlockadeExitPanel>() is { } panel && panel.gameObject.activeInHierarchy)
                ClickOn(panel.buttonRow!.Find("PayFee")!.gameObject);
            else if (Host.Input.Frame % 10 == 0 && !DialogBox.isRunning && WayBack() is { } back)
            {
                screens++;
                ClickOn(back.gameObject);
            }
            // A wormhole taken on the way arrives one stop further.
            return arrived?.Invoke() ?? Here != from && BridgeIdle();
        }, 20000);
        Host.Input.KeyUp(KeyCode.Space);
        round?.Note("screens closed", screens);
        round?.Note("fought", fought);
        return done;
    }

    /// <summary>A screen the journey opened (engineering, repairs, the crew, the station): its shown way back.</summary>
    static Button? WayBack()
    {
        if (NV_EngineeringVisualBuilder.i is { repairRunning: true }) return null;
        foreach (var listener in GameObject.FindObjectsOfType<NV_MenuBackButtonListener>())
            if (listener.gameObject.activeInHierarchy && listener.gameObject.GetComponent<Button>() is { } b && b.IsInteractable()) return b;
        return null;
    }

    /// <summary>Where the game stands, for a failure's message.</summary>
    protected static string State()
    {
        var box = NV_TextOverlayManager.i;
        var bar = NV_BridgeManager.i?.getBox("BridgeOverlay");
        return "at " + NV_GameManager.i?.locationManager.currentLocation?.id + ", mode " + NV_GameModeManager.CurrentMode
            + (NV_GameModeManager.i is { changingMode: true } ? " (changing)" : "")
            + ", turn " + (GameMoveTurn.i is { turnInProcess: true } t ? "running" + (t.pauseTurn ? " paused" : "") : "idle")
            + ", mini-game " + (MiniGame is { } g ? g.GetType().Name + (g.running ? " running" : "") + (g.endCoroutineRunning ? " ending" : "") : "none")
            + ", bar " + (bar != null && bar.gameObject.activeSelf) + ", box " + (box is { isRunning: true } ? "\"" + box.currentText + "\"" : "closed")
            + ", choice " + (NV_CYO_EventManager.i is { isRunning: true }) + ", prompt " + (NV_PressAnyKey.i is { isShowing: true })
            + ", paused menu " + (NV_BridgeManager.i?.PausedWarpMenu is { activeInHierarchy: true })
            + ", options menu " + GamePorts.Get<IUpperScreens>().inGameMenuOn + ", time scale " + Time.timeScale
            + ", travel " + (NV_BridgeManager.i is { IsRunningTravel: true })
            + ", blockade panel " + (Vandrel.Events.NV_BlockadeManager.i is { exitSystemDialogueRunning: true }) + ", fading " + GamePorts.fade.isFading
            + ", open " + string.Join(" ", OpenBoxes())
            + (MiniGame is { running: true } m ? ", pirates " + LivingPirates().Count + ", loot " + m.spawnedPickups.Count + ", complete " + NV_MiniGameType.missionComplete
                + ", flying " + (NV_BridgeManager.i?.shipMoveControlEnabled) : "");
    }

    static IEnumerable<string> OpenBoxes()
    {
        var bridge = NV_BridgeManager.i;
        if (bridge == null) yield break;
        foreach (var name in new[] { "NavComputer", "Store", "CrewBox", "Supplies", "Engineering", "Repairs", "Communications" })
            if (bridge.getBox(name) is { } b && b.gameObject.activeInHierarchy) yield return name;
    }

    protected static List<NV_SpaceShip> LivingPirates() => Bridge.trackingAis.Where(s => s != null && s.IsAlive && s.currentHealth > 0).ToList();

    /// <summary>The pirates kept 25 units ahead, so held fire finds them; the guns are the ship's own.</summary>
    protected static void HoldPiratesInSights()
    {
        var ship = NV_SpaceBuilder.i!.playerShip!.transform;
        int n = 0;
        foreach (var pirate in LivingPirates())
        {
            pirate.transform.position = ship.position + ship.forward * 25f + ship.right * (n++ * 0.3f);
            pirate.ResetPosition();
        }
    }

    /// <summary>The ship's shots flying now.</summary>
    protected static int ShotsInFlight(NV_SpaceShip? from) =>
        GameObject.FindObjectsOfType<NV_WeaponProjectile>().Count(p => p.gameObject.activeInHierarchy && p.projectileAlive && p.firedFromShip == from && from != null);

    protected static bool Flying<T>() where T : NV_MiniGameType => MiniGame is T { running: true } && Bridge.shipMoveControlEnabled
        && NV_UserShipMoveControl.i is { enabled: true };

    /// <summary>Held fire with the pirates in the sights until every one is down, then the loot flown into.</summary>
    protected void ShootEveryPirate(NV_MiniGameType fight, FlowRound round)
    {
        var ship = NV_SpaceBuilder.i!.playerShip!;
        var pirates = LivingPirates();
        round.Measure("pirates", pirates.Count);
        int most = 0;
        Host.Input.KeyDown(KeyCode.Space);
        bool down = StepUntil(() =>
        {
            HoldPiratesInSights();
            most = Math.Max(most, ShotsInFlight(ship));
            return LivingPirates().Count == 0;
        }, 6000);
        Host.Input.KeyUp(KeyCode.Space);
        round.Measure("shots in flight", most);
        round.Measure("pirates downed", pirates.Count(p => !p.IsAlive || p.currentHealth <= 0));
        Assert.True(down, "held fire brings every pirate down: " + most + " shots seen in flight, " + LivingPirates().Count + " left");
        foreach (var pickup in fight.spawnedPickups.ToList()) pickup.transform.position = ship.centre.position;
    }

    /// <summary>The loot left floating flown into as it comes, until the space game ends.</summary>
    protected bool LootUntilEnded(NV_MiniGameType game, int maxFrames = 2400) => StepUntil(() =>
    {
        if (NV_SpaceBuilder.i?.playerShip is { } ship)
            foreach (var pickup in game.spawnedPickups)
                if (pickup != null && pickup.IsAlive) pickup.transform.position = ship.centre.position;
        return !game.running;
    }, maxFrames);

    /// <summary>Until the bridge idles: texts closed, prompts and choices answered, a repairs screen left by its Back.</summary>
    protected bool BackToIdle(int maxFrames = 6000)
    {
        answerer.defaultAnswer = Positive;
        return StepUntil(() =>
        {
            if (Bridge.repairsBox is { } repairs && repairs.gameObject.activeInHierarchy && NV_EngineeringVisualBuilder.i is { repairRunning: false }
                && FindButton(repairs.transform, "Back") is { } back && Host.Input.Frame % 10 == 0)
                ClickOn(back.gameObject);
            AnswerChoice();
            return BridgeIdle() && !GamePorts.fade.isFading;
        }, maxFrames);
    }

    /// <summary>Holds the fire key for some frames with the pirates (when any) in the sights; the most shots seen in flight at once.</summary>
    protected int FireFor(int frames, bool holdPirates = true)
    {
        var ship = NV_SpaceBuilder.i!.playerShip;
        int most = 0;
        Host.Input.KeyDown(KeyCode.Space);
        for (int f = 0; f < frames; f++)
        {
            if (holdPirates) HoldPiratesInSights();
            Step();
            most = Math.Max(most, ShotsInFlight(ship));
        }
        Host.Input.KeyUp(KeyCode.Space);
        Step();
        return most;
    }
}

/// <summary>What one play of a flow measured.</summary>
public sealed class FlowRound
{
    public readonly string flow;
    public readonly int number;
    readonly int _logFrom;
    readonly List<(string name, double value)> _measures = new();
    readonly List<(string name, double value)> _notes = new();
    readonly List<string> _logged = new();

    public FlowRound(string flow, int number, int logFrom)
    {
        this.flow = flow;
        this.number = number;
        _logFrom = logFrom;
    }

    /// <summary>A measure of the play; a later play must give the same sign (none, or some) as the first.</summary>
    public void Measure(string name, double value) => _measures.Add((name, value));

    public void Measure(string name, bool value) => Measure(name, value ? 1 : 0);

    /// <summary>What a play met by chance (an event's drawn outcome): shown, not held against the first play.</summary>
    public void Note(string name, double value) => _notes.Add((name, value));

    public void Note(string name, bool value) => Note(name, value ? 1 : 0);

    public double this[string name] => _measures.Find(m => m.name == name).value;

    internal void Close(IReadOnlyList<(LogLevel level, string text)> log)
    {
        for (int l = _logFrom; l < log.Count; l++)
            if (log[l].level is LogLevel.Error or LogLevel.Warning) _logged.Add(log[l].level + ": " + log[l].text);
    }

    internal string Complaints() => string.Join(" | ", _logged);

    internal void AssertLike(FlowRound first)
    {
        var differ = new StringBuilder();
        foreach (var (name, value) in first._measures)
        {
            double now = this[name];
            if (Math.Sign(now) != Math.Sign(value)) differ.Append(name).Append(' ').Append(Show(value)).Append(" then ").Append(Show(now)).Append("; ");
        }
        Assert.True(differ.Length == 0, flow + ", play " + number + " differs from the first: " + differ);
    }

    static string Show(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    public override string ToString() => flow + " #" + number + ": " + string.Join(", ", _measures.Select(m => m.name + " " + Show(m.value)))
        + (_notes.Count > 0 ? " (" + string.Join(", ", _notes.Select(m => m.name + " " + Show(m.value))) + ")" : "");
}
