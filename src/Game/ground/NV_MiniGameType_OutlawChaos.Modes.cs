using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;

namespace Vandrel.Ground;

/// <summary>Which objective the offer asks for, and which level it is played on.</summary>
public partial class NV_MiniGameType_OutlawChaos
{
    public const string GenericLevelName = "Generic_FPSLevel";
    public const string GeneratedLevelName = "Generate_FPSLevel";
    public const string RetrieveItemLevelName = "RetrieveItem_FPSLevel";
    public const string CrewAbductionLevelName = "CrewAbduction_FPSLevel";
    public const string DuelLevelName = "Duel_FPSLevel";
    public const string RobotHackLevelName = "RobotHack_FPSLevel";

    /// <summary>A development setting: any mode but Standard replaces the one the offer gives.</summary>
    public OutLawChaosMode overrideMode = OutLawChaosMode.Standard;

    /// <summary>The random level list: the generated complex and the open ground.</summary>
    public List<string> levels = new() { GeneratedLevelName, GenericLevelName };

    /// <summary>The hack levels, used in turn.</summary>
    public string[] robotHackDestroyLevel = { RobotHackLevelName + "0", RobotHackLevelName + "1" };

    public int currentRandomSpawnLeft;
    public int maxSpawnAtOnce = 3;
    public int maxSpawnAtOnceEndPlanetGroup = 5;
    public int maxSpawnsForRandomSpawnLevel = 5;
    public int maxSpawnsForRandomSpawnLevelEndPlanetGroup = 8;
    public int forceAiTypeToSpawn = -1;

    /// <summary>The template name of the level being played.</summary>
    public string currentLevelName { get; private set; } = "";

    static bool WithinLastPlanetGroup => NV_GameManager.i?.locationManager?.withinLastPlanetGroup ?? false;

    /// <summary>The sub-mode an offer asks for: its text index names the objective; abduction and duel offers have their own.</summary>
    public static OutLawChaosMode ModeFor(CommunicationType? offerType, int? textIndex, OutLawChaosMode overrideMode)
    {
        var mode = OutLawChaosMode.Standard;
        if (offerType != null)
        {
            mode = ((textIndex ?? 0) - 3) switch
            {
                0 => OutLawChaosMode.HackDisableRobotBuilder,
                1 or 2 or 3 => OutLawChaosMode.RetrieveItem1,
                4 => OutLawChaosMode.RadiationContainment,
                _ => OutLawChaosMode.Standard,
            };
            if (offerType == CommunicationType.TransponderAbduction) mode = OutLawChaosMode.CrewAbduction;
            else if (offerType == CommunicationType.FPSDuelChallenge) mode = OutLawChaosMode.RobotDuel;
        }
        return overrideMode != OutLawChaosMode.Standard ? overrideMode : mode;
    }

    /// <summary>
    /// The level of the sub-mode. The random draw is made in every case; a standard mission on an airless world
    /// never plays the open ground while another level is listed, and the level's name then refines the mode.
    /// </summary>
    internal string ChooseLevel()
    {
        if (levels.Count == 0) levels.Add(GeneratedLevelName);
        int a = EngineRandom.Range(0, levels.Count);
        string level;
        switch (currentMode)
        {
            case OutLawChaosMode.RandomSpawnOpenLevel:
                level = GenericLevelName;
                break;
            case OutLawChaosMode.RetrieveItem1:
                level = RetrieveItemLevelName;
                break;
            case OutLawChaosMode.CrewAbduction:
                level = CrewAbductionLevelName;
                break;
            case OutLawChaosMode.RobotDuel:
                level = DuelLevelName;
                break;
            case OutLawChaosMode.HackDisableRobotBuilder:
                lastPlayedRobotHackLevel++;
                if (lastPlayedRobotHackLevel < 0 || lastPlayedRobotHackLevel > robotHackDestroyLevel.Length - 1) lastPlayedRobotHackLevel = 0;
                level = robotHackDestroyLevel[lastPlayedRobotHackLevel];
                break;
            default:
                level = levels[a];
                break;
        }
        if (currentMode != OutLawChaosMode.Standard) return level;
        bool airless = NV_Rules.locationsWithNoOxygenInAtmosphere.Contains(FPS_Procedural_BoardCreator.CurrentLocationId);
        if (airless && levels.Count >= 2 && levels.Exists(l => l != GenericLevelName))
            while (level == GenericLevelName) level = levels[EngineRandom.Range(0, levels.Count)];
        if (level == GenericLevelName) currentMode = OutLawChaosMode.RandomSpawnOpenLevel;
        else if (level.Contains("Generate", StringComparison.Ordinal)) currentMode = OutLawChaosMode.Procedural;
        return level;
    }

    /// <summary>
    /// Shapes the generated level before it is made: the open ground is a few wide rooms that fill with waves of
    /// enemies instead of patrols; every other level keeps its patrols.
    /// </summary>
    void ShapeLevel(RoomManager level, string levelName)
    {
        level.name = levelName;
        level.finishLater = true;
        // Sentries guard what a mission comes for; the plain complexes have only drones.
        if (currentMode is OutLawChaosMode.RetrieveItem1 or OutLawChaosMode.HackDisableRobotBuilder or OutLawChaosMode.RadiationContainment
            or OutLawChaosMode.CrewAbduction)
            level.aiTemplates.Add(GroundTemplates.Sentry);
        if (currentMode != OutLawChaosMode.RandomSpawnOpenLevel) return;
        level.aiTemplates.Clear();
        var board = level.GetComponent<FPS_Procedural_BoardCreator>();
        if (board != null)
        {
            board.numRooms = new IntRange(3, 5);
            board.roomWidth = new IntRange(10, 14);
            board.roomHeight = new IntRange(10, 14);
        }
        currentRandomSpawnLeft = EngineRandom.Range(3, WithinLastPlanetGroup ? maxSpawnsForRandomSpawnLevelEndPlanetGroup : maxSpawnsForRandomSpawnLevel);
    }

    /// <summary>The open ground takes a dark tint from the planet (or its own land colour); everything else is white.</summary>
    Color GroundColour()
    {
        if (currentLevelName != GenericLevelName) return Color.white;
        var planet = NV_GameManager.i?.locationManager?.currentLocation?.getPlanets is { Count: > 0 } planets ? planets[0] : null;
        if (planet != null && planet.overrideAutoColor) return planet.landColor;
        return Color.FromBytes((byte)EngineRandom.Range(1, 35), 1, (byte)EngineRandom.Range(1, 35));
    }

    /// <summary>The sub-mode's own briefing, for the modes that need one; awaited.</summary>
    IEnumerator ModeInstructions() => currentMode switch
    {
        OutLawChaosMode.HackDisableRobotBuilder => GamePorts.dialogs.ShowText(NV_Language.GetText("FPS_Hack_Pirate_FactoryInstructions")),
        OutLawChaosMode.RadiationContainment => GamePorts.dialogs.ShowPagedText("FPS_Radiation_Instructions"),
        OutLawChaosMode.CrewAbduction => GamePorts.dialogs.ShowPagedText("FPS_CrewAbduction_Instructions"),
        OutLawChaosMode.RobotDuel => GamePorts.dialogs.ShowPagedText(DuelInstructionsId),
        _ => Nothing(),
    };

    static IEnumerator Nothing()
    {
        yield break;
    }

    void RunModeSetup()
    {
        switch (currentMode)
        {
            case OutLawChaosMode.RetrieveItem1:
                SetupRetrieval1Game();
                break;
            case OutLawChaosMode.HackDisableRobotBuilder:
                SetupRobotHackGame();
                SetupRetrieval1Game();
                break;
            case OutLawChaosMode.RadiationContainment:
                SetupRetrieval1Game();
                SetupRadiationContainmentLevel();
                break;
            case OutLawChaosMode.CrewAbduction:
                SetupCrewAbductionGame();
                break;
            case OutLawChaosMode.RobotDuel:
                SetupRobotDuelGame();
                break;
        }
    }
}
