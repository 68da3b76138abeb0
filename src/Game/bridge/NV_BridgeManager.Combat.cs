using System.Collections;
using System.Text;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Space;

namespace Vandrel.Bridge;

/// <summary>
/// What the cockpit shows of a fight: the reticle's flash when a shot of the player hits, the enemies' health
/// under a mission's own line, and the retreat prompt, during which the ship cannot be harmed.
/// </summary>
public partial class NV_BridgeManager
{
#pragma warning disable CS8981 // the game's own name
    public enum shipcontrollertype
#pragma warning restore CS8981
    {
        shipchasecontroller = 0,
        shipfullcontroller = 1,
        none = 2,
    }

    public const string NoShipsPresent = "NO SHIPS PRESENT";

    public Text? reticleText;
    public Image? hitOtherbar, hitOtherBarBridgeView;
    public bool hitShowRunning;
    public Text? otherShipHealthTextObj;
    public string extraScreenDataText = "";
    public readonly List<NV_SpaceShip> trackingAis = new();
    public bool godModePriorToFleeOption;
    public shipcontrollertype inUseController = shipcontrollertype.none;
    public float speedBeforeFleePrompt;

    Routine? _fleePrompt;

    /// <summary>The retreat prompt is open (a second request waits for it instead of opening another).</summary>
    public bool fleePromptRunning => _fleePrompt is { finished: false };

    public void MainPlayerHitOtherShip(object? otherShip)
    {
        SoundManager.i?.soundEffects.PlayAudioClip("player_hit_other_ship", "player_hit_other_ship");
        StartRoutine(HitOtherShipCoRoutine(otherShip), nameof(HitOtherShipCoRoutine));
    }

    public IEnumerator HitOtherShipCoRoutine(object? otherShip)
    {
        if (hitShowRunning)
        {
            hitShowRunning = false;
            yield return null;
        }
        hitShowRunning = true;
        reticleText ??= viewReticle?.gameObject.GetComponentInChildren<Text>(true);
        var bars = viewReticle?.transform.parent;
        hitOtherbar ??= bars?.Find("hitotherbar")?.gameObject.GetComponent<Image>();
        hitOtherBarBridgeView ??= bars?.Find("hitotherbarBridgeView")?.gameObject.GetComponent<Image>();
        if (reticleText != null)
        {
            reticleText.color = C64Colors.GetColor(C64Colors.C64ColorNames.LightGreen);
            reticleText.text = "-[+]-";
        }
        var bar = usingFullScreenBattleMode ? hitOtherbar : hitOtherBarBridgeView;
        if (bar != null) bar.enabled = true;
        float until = KLTimeManager.MainTimer.time + 0.5f;
        while (KLTimeManager.MainTimer.time < until && hitShowRunning) yield return null;
        if (!hitShowRunning) yield break;
        if (reticleText != null)
        {
            reticleText.color = Color.white;
            reticleText.text = "[ ]";
        }
        if (hitOtherbar != null) hitOtherbar.enabled = false;
        if (hitOtherBarBridgeView != null) hitOtherBarBridgeView.enabled = false;
        hitShowRunning = false;
    }

    public void SetExtraScreenDataText(string text)
    {
        extraScreenDataText = text ?? "";
        if (otherShipHealthTextObj != null) otherShipHealthTextObj.text = extraScreenDataText;
    }

    public void TurnOffOtherShipHealthUi()
    {
        if (otherShipHealthTextObj != null) otherShipHealthTextObj.text = "";
        extraScreenDataText = "";
    }

    public void AddEnemyShipForHealthTracking(NV_SpaceShip ship)
    {
        if (ship != null && !trackingAis.Contains(ship)) trackingAis.Add(ship);
        ShowOtherShipsHealth();
    }

    public void ShowOtherShipsHealth()
    {
        // Written on every hit on a pirate: put together in one kept buffer, so a hit makes no string.
        var list = _otherShipsHealth.Clear();
        string label = NV_Language.GetText("EnemyShipHealth");
        string extra = extraScreenDataText;
        if (extra.Length > 0) list.Append(extra).Append(KLSerialize.NewLine()).Append(KLSerialize.NewLine());
        int listed = 0;
        foreach (var ship in trackingAis)
        {
            if (ship == null || !ship.IsAlive || ship.currentHealth <= 0f) continue;
            if (listed++ > 0) list.Append(KLSerialize.NewLine());
            list.Append(label).Append((int)Math.Truncate(ship.currentHealth));
        }
        if (listed == 0)
        {
            TurnOffOtherShipHealthUi();
            list.Clear().Append(NoShipsPresent);
        }
        otherShipHealthTextObj?.SetText(list.span);
    }

    readonly ReadoutChars _otherShipsHealth = new(128);

    /// <summary>The on-screen retreat button: a touch control only (the keys and pad reach the flee request through the flight).</summary>
    public void PressFleeSpaceBattleButton()
    {
        if (Input.touchCount > 0) FleeSpaceBattle();
    }

    /// <summary>
    /// The retreat request. Once the fight's end has begun there is nothing left to flee from, and a prompt that is
    /// already open is not opened twice.
    /// </summary>
    public void FleeSpaceBattle()
    {
        if ((NV_Engineering.i?.health ?? 0f) <= 0f) return;
        var game = RunningSpaceGame();
        if (game == null || fleePromptRunning) return;
        if (NV_MiniGameType.missionComplete)
        {
            NV_GameModeManager.i?.EndCurrentMiniGame();
            return;
        }
        inUseController = shipcontrollertype.none;
        speedBeforeFleePrompt = 0f;
        godModePriorToFleeOption = NV_Debug.godMode;
        NV_Debug.SetGodModeOn();
        var control = ShipController;
        if (control != null && control.enabled)
        {
            inUseController = shipcontrollertype.shipfullcontroller;
            speedBeforeFleePrompt = control.currentSpeed;
            control.SetCurrentSpeed(0f);
            control.enabled = false;
        }
        _fleePrompt = StartRoutine(attemptFleeSpaceBattle(game), nameof(attemptFleeSpaceBattle));
    }

    /// <summary>The mode's mini-game while it plays and its end has not begun.</summary>
    static NV_MiniGameType? RunningSpaceGame()
    {
        var game = NV_GameModeManager.i?.GetCurrentMode()?.currentMiniGameType as NV_MiniGameType;
        return game != null && game.IsAlive && game.running && !game.ending ? game : null;
    }

    public IEnumerator attemptFleeSpaceBattle() => attemptFleeSpaceBattle(RunningSpaceGame());

    IEnumerator attemptFleeSpaceBattle(NV_MiniGameType? game)
    {
        bool? answer = null;
        yield return GamePorts.dialogs.AskQuestion(NV_Language.GetText("attemptretreat"), NV_Language.GetText("Yes"), NV_Language.GetText("No"),
            yes => answer = yes);
        GamePorts.dialogs.Close();
        bool lost = endingGameFromDeathFlying || (NV_Engineering.i?.health ?? 0f) <= 0f;
        // The fight may have ended on its own while the question was open: then there is nothing to retreat from.
        bool stillFighting = game != null && game.IsAlive && game.running && !game.ending;
        if (!lost)
        {
            if (answer != false && stillFighting)
            {
                game!.SetRetreated(true);
                NV_GameModeManager.i?.EndCurrentMiniGame();
            }
            else if (inUseController == shipcontrollertype.shipfullcontroller && stillFighting)
            {
                var control = ShipController;
                if (control != null)
                {
                    control.enabled = true;
                    control.SetCurrentSpeed(speedBeforeFleePrompt);
                }
            }
            yield return new WaitSeconds(2f);
        }
        if (!godModePriorToFleeOption) NV_Debug.SetGodModeOff();
    }
}
