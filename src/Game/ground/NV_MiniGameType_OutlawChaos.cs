/*
 * Carries a ground mission from building its world to the return to the ship. ExtraBeginGameType
 * picks the mode, builds the level, waits through the packs screen and briefings, and only then
 * starts the enemies, the mode's routines and the controls. ExtraEndGameType unhooks everything,
 * settles packs, health and kills, destroys the world and shows the results. The fields failed,
 * died and endstring carry the outcome from play to the end sequence, while ending and running
 * tell the routines when to stop.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;

namespace Vandrel.Ground;

/// <summary>
/// The ground mission ("OutlawChaos"): the chosen crew member goes down into a level with the laser packs taken
/// along and pursues the offer's objective; reaching it marks the mission won, and the retreat then takes the
/// party home. The end pays the offer's reward on a win, brings back the packs left, the supplies picked up and
/// what health the crew member kept, and returns the party to the ship; a fall costs the crew member's life.
/// </summary>
public partial class NV_MiniGameType_OutlawChaos : NV_MiniGameType
{
    /// <summary>
    /// The member names are used at run time: the hint's text key is "FPSUiInst_" plus the name,
    /// such as FPSUiInst_RobotDuel, so renaming a member also changes the key looked up.
    /// </summary>
    public enum OutLawChaosMode
    {
        Standard = 0,
        RandomSpawnOpenLevel = 1,
        Procedural = 2,
        RetrieveItem1 = 3,
        HackDisableRobotBuilder = 4,
        RadiationContainment = 5,
        CrewAbduction = 6,
        RobotDuel = 7,
    }

    public const string InstructionsId = "FPSInstructions";

    /// <summary>
    /// Static, so the next mission goes on to the next track instead of starting over.
    /// </summary>
    public static int lastPlayedOutlawChaosMusic;

    public static int lastPlayedRobotHackLevel = -1;

    public const int maxFpsMusicIndex = 3;

    /// <summary>
    /// Shown after the world is gone; an empty string means no dialog.
    /// </summary>
    public string endstring = "";

    /// <summary>
    /// True until the objective is reached, so a mission that stops early counts as lost.
    /// </summary>
    public bool failed = true;

    /// <summary>
    /// Kept apart from failed, because a survivor of a lost mission still brings back packs and
    /// health while a fallen one does not.
    /// </summary>
    public bool died;

    public OutLawChaosMode currentMode = OutLawChaosMode.Procedural;

    /// <summary>A development setting: above 0, the level is made from this seed instead of the game's next one.</summary>
    public int forceLevelSeed;

    /// <summary>The set-up is done and the player has the controls (until the end sequence starts).</summary>
    public bool playBegun { get; private set; }

    /// <summary>
    /// The parent of the built level, so destroying it takes the whole world along.
    /// </summary>
    GameObject? _world;
    /// <summary>
    /// Null until the packs screen is done and again after DestroyWorld.
    /// </summary>
    FPSActor? _player;
    /// <summary>
    /// Set only in the kill-all modes; the end sequence stops it.
    /// </summary>
    Routine? _running;

    FPS2DManager? Manager => FPS2DManager.i;

    RoomManager? Level => Manager?.level;

    CrewMember? Crew => NV_GameModeManager.i?.selectedCrewMemberForMission ?? CrewManager.i?.GetPlayer();

    public int aliveAi()
    {
        var ais = Level?.ais;
        if (ais == null) return 0;
        int n = 0;
        foreach (var ai in ais)
            if (ai != null && ai.IsAlive && !ai.isDead) n++;
        return n;
    }

    /// <summary>
    /// Counts only the fallen whose objects still exist, so it has to be read before the world is
    /// destroyed.
    /// </summary>
    public int deadAi()
    {
        var ais = Level?.ais;
        if (ais == null) return 0;
        int n = 0;
        foreach (var ai in ais)
            if (ai != null && ai.IsAlive && ai.isDead) n++;
        return n;
    }

    protected override IEnumerator ExtraBeginGameType()
    {
        died = false;
        endstring = "";
        var game = NV_GameManager.i;
        game?.ShowLoadingScreen();
        // An offered duel goes before both the offer's own mode and the override.
        currentMode = DuelOffered ? OutLawChaosMode.RobotDuel : ModeFor(Offer.activeOfferType, Offer.activeOfferTextIndex, overrideMode);
        levels.Shuffle();
        currentLevelName = ChooseLevel();
        var land = NV_LandManager.i;
        // A negative seed is passed on as 0, which counts as no forced seed.
        var built = FPSWorld.Build(land != null ? land.transform : transform, Math.Max(0, forceLevelSeed), level => ShapeLevel(level, currentLevelName));
        _world = built.transform.parent!.gameObject;
        var manager = Manager!;
        // No fire, turn or retreat reaches the mode while the packs screen and the briefings are up.
        foreach (var c in manager.playerControllers)
            if (c != null) c.enabled = false;
        if (manager.player != null)
            (manager.player.GetComponent<FPSPickupContainer>() ?? manager.player.gameObject.AddComponent<FPSPickupContainer>()).Reset();
        yield return null;
        // Behind the loading screen the rest of the build takes the next frame, so the entry is not one long frame.
        Level?.Finish();
        // The pools hang under the world, so they need it built first.
        MakeEnemyPools(_world.transform);
        yield return null;
        game?.HideLoadingScreen();
        yield return manager.PickHowMuchAmmoToTake();
        game?.ShowLoadingScreen();
        _player = manager.player;
        if (_player != null)
        {
            _player.ActorDied += PlayerDied;
            float health = Crew?.health ?? 100f;
            // A crew member at or below the minimum starts 10 above it. The end sequence compares
            // with the crew member's own health, so this lift is not carried home.
            _player.SetHealth(health <= NV_Rules.minimumPlayerHealthLand ? NV_Rules.minimumPlayerHealthLand + 10 : health);
            (_player.GetComponent<FPSWeaponCon>() ?? _player.gameObject.AddComponent<FPSWeaponCon>()).Arm(manager.playerControllers);
        }
        yield return KLTimeManager.MainTimer.Wait(0.5f);
        if (Level != null)
        {
            var level = Level;
            level.SetGroundColor(GroundColour());
            // Set second so that a level with its own colour wins over the general one.
            if (level.overrideGroundColor) level.SetGroundColor(level.overriddenGroundColor);
        }
        Level?.SetPlayerPosition();
        manager.InitialUi();
        if (Level != null)
            foreach (var p in Level.pickupsAvailable)
                if (p != null && p.IsAlive) Blip(p.transform, C64Colors.C64ColorNames.Blue);
        yield return null;
        game?.HideLoadingScreen();
        if (game != null && !game.CheckIfInstructionViewed(InstructionsId))
        {
            yield return GamePorts.dialogs.ShowText(NV_Language.GetText(InstructionsId) + KLSerialize.NewLine() + NV_Language.GetText("FPSInstructionsJoystick"));
            // Marked only after the dialog is closed, so the instructions come up again if the
            // mission is cut off before that.
            game.SetInstructionViewed(InstructionsId);
        }
        yield return ModeInstructions();
        game?.ShowLoadingScreen();
        // Mode set-up comes after SetPlayerPosition because it may move the player again, as
        // SetupRetrieval1Game does.
        RunModeSetup();
        game?.HideLoadingScreen();
        string hint = "FPSUiInst_" + currentMode;
        if (NV_Language.hasKey(hint) && manager.playerUis.Count > 0) manager.playerUis[0].ShowInstructionText(NV_Language.GetText(hint));
        GamePorts.fade.FadeIn();
        yield return GamePorts.fade.WaitWhileFading();
        // The enemies start only when the fade is over, and after Finish has built the navigation.
        Level?.StartAis();
        failed = true;
        playBegun = true;
        if (IsKillAllMode) _running = StartRoutine(GameTypeRunning(), "OutlawChaosRunning");
        PlayMusic();
        StartRoutine(ForceMouseOff(), "OutlawChaosAliveCheck");
        foreach (var c in manager.playerControllers)
            if (c != null) c.enabled = true;
        // Started last, so no health is lost during the briefings; it also relies on the set-up
        // having reset radiationCleared.
        if (currentMode == OutLawChaosMode.RadiationContainment) StartRoutine(RadiationConstantDamage(), "Radiation");
    }

    /// <summary>The kill-all check, every two seconds while the mission runs; a won level keeps prompting.</summary>
    public IEnumerator GameTypeRunning()
    {
        var wait = KLTimeManager.MainTimer.NewWaiter();
        while (running && !ending)
        {
            // The wait comes first, so the first check is one interval into play. The mission can
            // end during any yield, hence the test of ending after each one.
            yield return wait.For(KillCheckSeconds);
            if (ending) yield break;
            if (currentMode == OutLawChaosMode.RandomSpawnOpenLevel) yield return OpenLevelRandomSpawn();
            if (ending) yield break;
            KillAllEnemiesGame();
        }
    }

    public void PlayerDied()
    {
        // Once the end has begun, a late death no longer changes the outcome.
        if (ending) return;
        died = true;
        failed = true;
        // The flags above are set first because the end sequence reads them.
        NV_GameModeManager.i?.EndCurrentMiniGame();
        if (Level != null)
            foreach (var ai in Level.ais)
                if (ai != null && ai.IsAlive) ai.enabled = false;
        KL_Acheivements.i?.SetAchievement(2, true);
    }

    void PlayMusic()
    {
        int n = lastPlayedOutlawChaosMusic + 1;
        // Tracks run from 1 to 3 and wrap: after 3 comes 4, which is out of range and becomes 1.
        // The starting value 0 gives 1.
        if (n < 1 || n > maxFpsMusicIndex) n = 1;
        lastPlayedOutlawChaosMusic = n;
        SoundManager.i?.music?.PlayRepeatingSound("FPS_" + n, "FPSMusic");
    }

    /// <summary>
    /// The order matters: events are unhooked and results read while the player and level still
    /// exist, then the world goes, and the reward dialogs come last.
    /// </summary>
    protected override IEnumerator ExtraEndGameType()
    {
        _running?.Stop();
        playBegun = false;
        var manager = Manager;
        Ui0?.ShowInfoText("");
        ExtraRadiationEndItems();
        ExtraEndGameForHackFactory();
        ExtraEndRetrievalItems();
        manager?.mainRadarControl?.Reset();
        SoundManager.i?.music?.FadeOut("FPSMusic", 1f, true);
        yield return null;
        // A hack cut off by the end may not reach its own stop call, so the sound is stopped here
        // too.
        SoundManager.i?.soundEffects?.StopRepeatingSound("hack1", 0.35f);
        // Fetched now because DestroyWorld drops the player, while the report is shown after it; a
        // death sets it to null so nothing is reported.
        var container = _player?.GetComponent<FPSPickupContainer>();
        if (_player != null)
        {
            _player.ActorDied -= PlayerDied;
            _player.GetComponent<FPSWeaponCon>()?.Disarm();
        }
        foreach (var c in manager?.playerControllers ?? Array.Empty<FPS2DInputController>())
            if (c != null) c.enabled = false;
        UnhookDuel();
        var crew = Crew;
        if (!died)
        {
            // The blaster's unspent shots are the packs that go back aboard.
            if (manager != null && _player?.GetComponent<FPSWeaponCon>() is { } gun) manager.ammoTakenToSurface = gun.packsLeft;
            if (manager != null)
            {
                NV_Supplies.i?.Increment(SupplyItemId.LaserEnergyPacks, Math.Max(0, manager.ammoTakenToSurface));
                // Zeroed once paid back, so the same packs cannot be added twice.
                manager.ammoTakenToSurface = 0;
            }
            NV_GameManager.i?.IncrementDaysSpent(NV_Rules.planetAndSpaceMissionsTimeUsage);
            if (crew != null && _player != null)
            {
                // A half goes to the even number: 62.5 becomes 62 and 63.5 becomes 64.
                int health = (int)Math.Round(_player.health, MidpointRounding.ToEven);
                if (health <= NV_Rules.minimumPlayerHealthLand) health = NV_Rules.minimumPlayerHealthLand;
                // A mission can only lower the crew member's health: someone who went down with 80
                // and ends with 90 keeps 80.
                if (health < crew.health) crew.SetHealth(health);
            }
            NV_GameManager.i?.currentGameStats.GetStat(NV_GameStats.StatNames.LandKills)?.IncreaseScore(deadAi());
        }
        else
        {
            // The fallen take nothing home: the packs carried down are lost with them.
            if (manager != null) manager.ammoTakenToSurface = 0;
            container = null;
        }
        // With the flight frozen, the fades, dialogs, rewards and the return to the ship are all
        // left out; only the FPS mode and the world are closed.
        if (GamePorts.Get<IFlightControls>().flightFrozen)
        {
            manager?.EndFPSMode();
            DestroyWorld();
            yield break;
        }
        GamePorts.fade.FadeOut();
        yield return GamePorts.fade.WaitWhileFading();
        if (died)
        {
            if (crew != null)
            {
                crew.SetHealth(-1000);
                string nl = KLSerialize.NewLine();
                yield return GamePorts.dialogs.ShowTextWithPicture(NV_Language.GetText("FPS_Died") + nl + crew.name + nl + crew.position.ToString(), crew.standingSprite);
            }
            endstring = "";
        }
        manager?.EndFPSMode();
        DestroyWorld();
        if (endstring.Length > 0) yield return GamePorts.dialogs.ShowText(endstring);
        // Only a win pays here, and abduction and duel missions are left out even then.
        if (!failed && !died && currentMode != OutLawChaosMode.CrewAbduction && currentMode != OutLawChaosMode.RobotDuel)
        {
            yield return ShowRewardText(false);
            if (crew != null) yield return CrewBonus(crew);
        }
        if (container != null) yield return container.Report();
        yield return SettleDuelStake();
        NV_LandManager.i?.ReturnToShip();
    }

    /// <summary>
    /// The pools go first, while their objects under the world are still alive. The references are
    /// cleared so that nothing reaches into the destroyed world afterwards.
    /// </summary>
    void DestroyWorld()
    {
        DestroyEnemyPools();
        if (_world != null && _world.IsAlive) Destroy(_world);
        _world = null;
        _player = null;
        currentCharacter = null;
        _terminal = null;
        _redKeyObject = null;
    }
}
