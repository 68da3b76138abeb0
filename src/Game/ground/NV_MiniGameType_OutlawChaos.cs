using System.Collections;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// The ground mission ("OutlawChaos"): the chosen crew member goes down into a generated level with the laser
/// packs taken along, and wins by bringing down every enemy in it; falling, or retreating, loses. The end pays
/// the offer's reward on a win, brings back the packs left and what health the crew member kept, and returns
/// the party to the ship.
/// </summary>
public partial class NV_MiniGameType_OutlawChaos : NV_MiniGameType
{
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

    public static int lastPlayedOutlawChaosMusic;

    public static int lastPlayedRobotHackLevel = -1;

    public const int maxFpsMusicIndex = 3;

    public string endstring = "";

    public bool failed = true;

    public bool died;

    public OutLawChaosMode currentMode = OutLawChaosMode.Procedural;

    /// <summary>A development setting: above 0, the level is made from this seed instead of the game's next one.</summary>
    public int forceLevelSeed;

    GameObject? _world;
    FPSActor? _player;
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
        currentMode = DuelOffered ? OutLawChaosMode.RobotDuel : OutLawChaosMode.Procedural;
        var game = NV_GameManager.i;
        game?.ShowLoadingScreen();
        var land = NV_LandManager.i;
        _world = FPSWorld.Build(land != null ? land.transform : transform, Math.Max(0, forceLevelSeed)).transform.parent!.gameObject;
        var manager = Manager!;
        yield return null;
        game?.HideLoadingScreen();
        yield return manager.PickHowMuchAmmoToTake();
        game?.ShowLoadingScreen();
        _player = manager.player;
        if (_player != null)
        {
            _player.ActorDied += PlayerDied;
            float health = Crew?.health ?? 100f;
            _player.SetHealth(health <= NV_Rules.minimumPlayerHealthLand ? NV_Rules.minimumPlayerHealthLand + 10 : health);
            (_player.GetComponent<FPSWeaponCon>() ?? _player.gameObject.AddComponent<FPSWeaponCon>()).Arm(manager.playerControllers);
        }
        yield return KLTimeManager.MainTimer.Wait(0.5f);
        Level?.SetPlayerPosition();
        manager.InitialUi();
        yield return null;
        game?.HideLoadingScreen();
        if (game != null && !game.CheckIfInstructionViewed(InstructionsId))
        {
            yield return GamePorts.dialogs.ShowText(NV_Language.GetText(InstructionsId) + KLSerialize.NewLine() + NV_Language.GetText("FPSInstructionsJoystick"));
            game.SetInstructionViewed(InstructionsId);
        }
        yield return DuelInstructions();
        if (currentMode == OutLawChaosMode.RobotDuel) SetupRobotDuelGame();
        string hint = "FPSUiInst_" + currentMode;
        if (NV_Language.hasKey(hint) && manager.playerUis.Count > 0) manager.playerUis[0].ShowInstructionText(NV_Language.GetText(hint));
        GamePorts.fade.FadeIn();
        yield return GamePorts.fade.WaitWhileFading();
        Level?.StartAis();
        failed = true;
        if (currentMode != OutLawChaosMode.RobotDuel) _running = StartRoutine(GameTypeRunning(), "OutlawChaosRunning");
        PlayMusic();
        foreach (var c in manager.playerControllers)
            if (c != null) c.enabled = true;
    }

    /// <summary>The level is won when its last enemy falls.</summary>
    public IEnumerator GameTypeRunning()
    {
        while (running && !ending)
        {
            yield return KLTimeManager.MainTimer.Wait(0.5f);
            if (!running || ending) yield break;
            if (aliveAi() > 0) continue;
            string? offer = GamePorts.Get<ICommsOffer>().activeOfferEndTextId;
            endstring = NV_Language.GetText(string.IsNullOrEmpty(offer) ? "OutLawChaos_ENDText_0" : offer);
            failed = false;
            NV_GameModeManager.i?.EndCurrentMiniGame();
            yield break;
        }
    }

    public void PlayerDied()
    {
        if (ending) return;
        died = true;
        failed = true;
        endstring = NV_Language.GetText("OutlawChaos_InjuredText");
        NV_GameModeManager.i?.EndCurrentMiniGame();
    }

    void PlayMusic()
    {
        int n = lastPlayedOutlawChaosMusic + 1;
        if (n < 1 || n > maxFpsMusicIndex) n = 1;
        lastPlayedOutlawChaosMusic = n;
        SoundManager.i?.music?.PlayRepeatingSound("FPS_" + n, "FPSMusic");
    }

    protected override IEnumerator ExtraEndGameType()
    {
        _running?.Stop();
        if (_player != null)
        {
            _player.ActorDied -= PlayerDied;
            _player.GetComponent<FPSWeaponCon>()?.Disarm();
        }
        UnhookDuel();
        var manager = Manager;
        // The blaster's unspent shots are the packs that go back aboard.
        if (manager != null && _player?.GetComponent<FPSWeaponCon>() is { } gun) manager.ammoTakenToSurface = gun.packsLeft;
        SoundManager.i?.music?.FadeOut("FPSMusic", 1f, true);
        if (manager != null)
        {
            NV_Supplies.i?.Increment(SupplyItemId.LaserEnergyPacks, Math.Max(0, manager.ammoTakenToSurface));
            manager.ammoTakenToSurface = 0;
        }
        var crew = Crew;
        if (crew != null && _player != null)
        {
            int health = (int)Math.Round(_player.health, MidpointRounding.ToEven);
            if (health <= 0) health = NV_Rules.minimumPlayerHealthLand;
            if (health < crew.health) crew.SetHealth(health);
        }
        NV_GameManager.i?.currentGameStats.GetStat(NV_GameStats.StatNames.LandKills)?.IncreaseScore(deadAi());
        NV_GameManager.i?.IncrementDaysSpent(NV_Rules.planetAndSpaceMissionsTimeUsage);
        if (GamePorts.Get<IFlightControls>().flightFrozen) yield break;
        GamePorts.fade.FadeOut();
        yield return GamePorts.fade.WaitWhileFading();
        manager?.EndFPSMode();
        if (_world != null && _world.IsAlive) Destroy(_world);
        _world = null;
        _player = null;
        if (endstring.Length > 0) yield return GamePorts.dialogs.ShowText(endstring);
        if (!failed && currentMode != OutLawChaosMode.RobotDuel) yield return ShowRewardText(false);
        yield return SettleDuelStake();
        NV_LandManager.i?.ReturnToShip();
    }
}
