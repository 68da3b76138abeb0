using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>
/// The asteroid chase: fly through a field that keeps spawning round the ship, scan distant beacons while
/// rocks are thrown at the ship, maybe meet an ambush, and see the rescued ship arrive.
/// </summary>
public partial class NV_MiniGameType_ChaseMiniGame : NV_MiniGameType
{
    public const string Id = "ChaseMiniGame";
    public const string StoryPrefix = "TS_ChaseMiniGame_RescueAsterField";

    public int numberRescueShipModels = 3;
    public bool forcePirateSpawn;
    public bool skip;
    public readonly List<KL_Pool> pools = new();
    public KL_Pool_Spawner? poolSpawner;
    public KL_Pool? dustPool;
    public GameObject? LimitsVisualAid;
    public static int gametype;
    public static int currGameTextIndex;
    public static bool asteroidsPresent;

    /// <summary>The rescue-ship models still to be shown, in order; saved, emptied for a new game.</summary>
    public static readonly List<int> rescueShipModelsForSpawning = new();

    public bool isRunning;
    public bool gamelooprunning;
    public bool fullScreenWasSet;

    /// <summary>
    /// Items made per asteroid pool. The field has at most about 120 rocks out at once, drawn from its 19 pools at
    /// random (some 6 a pool), so 40 leave ample room and the field builds in one short frame; a pool that runs
    /// dry still makes more.
    /// </summary>
    public int itemsPerPool = 40;

    /// <summary>Seconds the rescued ship takes to come alongside.</summary>
    public float rescueSceneSeconds = 6f;

    static readonly List<int> StoryBag = new();
    int _runNumber;
    bool _thiefPursuit;

    /// <summary>Forgets the rescue ships already spawned.</summary>
    public static void ResetStaticVars() => rescueShipModelsForSpawning.Clear();

    internal static void ResetStatics()
    {
        ResetStaticVars();
        StoryBag.Clear();
        gametype = 0;
        currGameTextIndex = 0;
        asteroidsPresent = false;
    }

    static NV_SpacePiratesManager Pirates => NV_SpacePiratesManager.Ensure();

    static IEnumerator Say(string textId) => GamePorts.dialogs.ShowText(NV_Language.GetText(textId));

    protected override IEnumerator ExtraBeginGameType()
    {
        skip = false;
        _runNumber++;
        NV_ChaseTemplates.EnsureRegistered();
        fullScreenWasSet = false;
        bool thief = GamePorts.Get<IThiefPursuit>().pursuitRunning;
        _thiefPursuit = thief;
        if (runFromTurnSegement && !thief)
        {
            gametype = 0;
            FillGameTypeShuffleBag(StoryBag, StoryPrefix);
            currGameTextIndex = StoryBag[EngineRandom.Range(0, StoryBag.Count)];
            StoryBag.Remove(currGameTextIndex);
            yield return Say(StoryPrefix + "_" + currGameTextIndex);
            bool yes = true;
            yield return GamePorts.dialogs.AskQuestion(NV_Language.GetText(StoryPrefix + "_Q_" + currGameTextIndex),
                NV_Language.GetText("Yes"), NV_Language.GetText("No"), answer => yes = answer);
            skip = !yes;
            if (skip)
            {
                NV_GameModeManager.i?.EndCurrentMiniGame();
                yield break;
            }
        }

        else if (thief)
        {
            gametype = 0;
            yield return Say("passengerthief_persuestart");
        }

        if (!GamePorts.Get<IBridgeView>().InstructionShown("SpaceChaseInstructions"))
        {
            yield return GamePorts.dialogs.ShowText(NV_Language.GetText("SpaceChaseInstructions") + KLSerialize.NewLine()
                + NV_Language.GetText("SpaceChaseInstructionsJoystick"));
            GamePorts.Get<IBridgeView>().MarkInstructionShown("SpaceChaseInstructions");
        }

        GamePorts.Get<IBridgeView>().TurnOnManualFlight();
        GamePorts.Get<ISpaceScene>().PlayerHitColliderBig(false);
        var control = NV_UserShipMoveControl.i;
        if (control != null)
        {
            control.maxSpeed = 15;
            control.SetCurrentSpeed(0);
        }
        yield return BuildField();
        GamePorts.Get<ISpaceScene>().FlyingFogAndLight(true);
        GamePorts.Get<IBridgeView>().SetExtraScreenText(NV_Language.GetText("space_AsteroidField_secondaryScreenInst"));
        StartRoutine(RunGame(_runNumber), "Chase.Run");
    }

    /// <summary>Adds 0 to the story count to an empty bag.</summary>
    public static void FillGameTypeShuffleBag(List<int> bag, string prefix)
    {
        if (bag.Count > 0) return;
        int max = Math.Max(0, KLSerialize.StringToInt(NV_Language.GetText(prefix + "_MaxIndex")));
        for (int n = 0; n <= max; n++) bag.Add(n);
    }
}
