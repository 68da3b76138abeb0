/*
 * Runs the top-down robot hunt from setup to the trip home. ExtraBeginGameType prepares the
 * player, works out the kill target, then starts the GameTypeRunning loop and the controls. That
 * loop adds robots and ends the mission on enough kills, while the player's Died event ends it
 * through PlayerDied; both leave their outcome in endstring and failed. ExtraEndGameType reads
 * these, carries health and energy packs back to the ship's records and clears the land. Fallen
 * robots stay in aiActors because the kill count is taken from that list.
 */
using System.Collections;
using System.Globalization;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.Travel;

namespace Vandrel.Ground;

/// <summary>
/// The older ground mission, played from above: robots walk in from the top or the bottom of the screen, hunt the
/// player and shoot; bring enough of them down (more the further along the route) and the mission is won. The
/// player's figure carries the ship's laser energy packs and the health of the chosen crew member, and brings
/// back what is left of both.
/// </summary>
public class NV_MiniGameType_OutlawChaos_OLD2D : NV_MiniGameType
{
    public const string InstructionsId = "LandStandardInstructions";

    public readonly List<NV_LandActor> aiActors = new();

    public string endstring = "";

    public bool failed;

    public int amntNeededToSucceed;

    NV_LandActor? _listening;

    static NV_LandBuilder? Builder => NV_LandManager.i?.landBuilder;

    static NV_LandActor? Player => NV_LandManager.i?.playerActor ?? NV_LandActor.GetPlayer();

    protected override IEnumerator ExtraBeginGameType()
    {
        // Robots left in the list would count towards the new target, so it is emptied first.
        DestroyActors();
        var player = Player;
        if (player != null)
        {
            _listening = player;
            player.Died += PlayerDied;
            var chosen = NV_GameModeManager.i?.selectedCrewMemberForMission ?? CrewManager.i?.GetPlayer();
            if (chosen != null) player.SetHealthDirectly(chosen.health);
            NV_LandManager.i?.UpdateStandardLandUI();
        }
        yield return KLTimeManager.MainTimer.Wait(1f);
        var locations = NV_GameManager.i?.locationManager;
        float at = locations?.currentLocation?.id ?? 0;
        float count = Math.Max(1, locations?.locations.Count ?? 1);
        // Scales the place on the route, between 0 and count, to the range set by the two rules.
        // Count is at least 1, so the range is never empty. Halves round to the even number: 4.5
        // gives 4 and 5.5 gives 6.
        amntNeededToSucceed = (int)Math.Round(KLHelpers.ConvertScale(at, 0, count, NV_Rules.getOC_numberAiToKillToSucceedLow, NV_Rules.getOC_numberAiToKillToSucceed),
            MidpointRounding.ToEven);
        var game = NV_GameManager.i;
        if (game != null && !game.CheckIfInstructionViewed(InstructionsId))
        {
            yield return GamePorts.dialogs.ShowText(NV_Language.GetText(InstructionsId));
            game.SetInstructionViewed(InstructionsId);
        }
        StartRoutine(GameTypeRunning(), "OutlawChaosRunning");
        NV_LandController.TurnOn(player);
    }

    public IEnumerator GameTypeRunning()
    {
        while (running && !ending)
        {
            yield return KLTimeManager.MainTimer.Wait(2f);
            // The mission may have ended during the wait, so the state is checked again before a
            // win is declared or a robot added.
            if (!running || ending) yield break;
            if (deadAi() >= amntNeededToSucceed)
            {
                string? offerText = GamePorts.Get<ICommsOffer>().activeOfferEndTextId;
                endstring = NV_Language.GetText(string.IsNullOrEmpty(offerText) ? "OutLawChaos_ENDText_0" : offerText);
                failed = false;
                NV_GameModeManager.i?.EndCurrentMiniGame();
                yield break;
            }
            // One robot at most is added per pass, and only while fewer than two stand: the first
            // comes after about 2 seconds, the second after about 4, and then none until one
            // falls.
            if (aliveAi() <= 1) NewEnemy();
        }
    }

    public void PlayerDied()
    {
        // A death while the mission is already ending must not turn a win into a failure.
        if (ending) return;
        endstring = NV_Language.GetText("OutlawChaos_InjuredText");
        failed = true;
        NV_GameModeManager.i?.EndCurrentMiniGame();
        foreach (var robot in aiActors)
        {
            if (robot == null || !robot.IsAlive) continue;
            robot.GetComponent<NV_LandAI>()?.StopAllModes(true);
        }
    }

    public int aliveAi()
    {
        int n = 0;
        foreach (var a in aiActors)
            if (a != null && a.IsAlive && a.currentHealth > 0f) n++;
        return n;
    }

    /// <summary>
    /// IsAlive tells whether the object still exists, not whether the robot is standing. A
    /// destroyed robot drops out of this count, so bodies must remain until the kills are recorded.
    /// </summary>
    public int deadAi()
    {
        int n = 0;
        foreach (var a in aiActors)
            if (a != null && a.IsAlive && a.currentHealth <= 0f) n++;
        return n;
    }

    public void NewEnemy()
    {
        // The upper bound of Range is exclusive: this draws 0 or 1, x runs from -20 to 20, and the
        // template number is 1 or 2, matching the two registered robots.
        float y = EngineRandom.Range(0, 2) == 0 ? -11f : 11f;
        float x = EngineRandom.Range(-20, 21);
        string template = "Robot" + EngineRandom.Range(1, 3) + "_Land";
        var robot = Builder?.PlaceActor(template, "enemy", x, y, 0f);
        var actor = robot?.GetComponent<NV_LandActor>();
        // If no figure could be placed nothing is listed, and a later pass of the loop tries
        // again.
        if (actor == null) return;
        actor.weapon?.SetWeapon(NV_Rules.weapons.standardLandLaserRobot);
        robot!.GetComponent<NV_LandAI>()?.BeginSearchMode(true);
        aiActors.Add(actor);
    }

    public void DestroyActors()
    {
        foreach (var a in aiActors)
            if (a != null && a.IsAlive) Destroy(a.gameObject);
        aiActors.Clear();
    }

    protected override IEnumerator ExtraEndGameType()
    {
        // The handler is removed from the very figure it was added to, so a later mission on the
        // same figure does not get it twice.
        if (_listening != null) _listening.Died -= PlayerDied;
        NV_LandController.TurnOff();
        var player = _listening ?? Player;
        _listening = null;
        var supplies = NV_Supplies.i;
        if (player?.weapon != null && supplies != null)
            supplies.GetItem(SupplyItemId.LaserEnergyPacks)?.DirectlySet(player.weapon.energyPackInventory);
        int health = (int)Math.Round(player?.currentHealth ?? 0f, MidpointRounding.ToEven);
        // A fallen or missing player gives 0 here, and the rule's minimum takes its place.
        if (health <= 0) health = NV_Rules.getminimumPlayerHealthLand;
        var chosen = NV_GameModeManager.i?.selectedCrewMemberForMission ?? CrewManager.i?.GetPlayer();
        // Health is only ever lowered: 40 before and 25 after stores 25, but a minimum above the
        // member's earlier health changes nothing.
        if (chosen != null && health < chosen.health) chosen.SetHealth(health);
        // Must come before DestroyActors, which empties the list that deadAi counts.
        NV_GameManager.i?.currentGameStats.GetStat(NV_GameStats.StatNames.LandKills)?.IncreaseScore(deadAi());
        NV_GameManager.i?.IncrementDaysSpent(NV_Rules.planetAndSpaceMissionsTimeUsage);
        DestroyActors();
        Builder?.DestroyActors();
        NV_LandManager.i?.projectilePoolParent?.DestroyChildren();
        // The options menu is ending the whole game: no fade, no text, no return.
        if (GamePorts.Get<IFlightControls>().flightFrozen) yield break;
        GamePorts.fade.FadeOut();
        yield return GamePorts.fade.WaitWhileFading();
        if (endstring.Length > 0) yield return GamePorts.dialogs.ShowText(endstring);
        // The reward is shown only after a win; the return to the ship follows either way.
        if (!failed) yield return ShowRewardText(false);
        NV_LandManager.i?.ReturnToShip();
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"OutlawChaos from above ({deadAi()}/{amntNeededToSucceed})");
}
