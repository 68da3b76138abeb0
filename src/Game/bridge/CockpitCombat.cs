using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Space;
using Vandrel.UI;

namespace Vandrel.Bridge;

/// <summary>
/// What the cockpit shows of a fight: the reticle's flash when a shot of the player hits, the enemies' health
/// under a mission's own line, and the retreat prompt, during which the ship cannot be harmed. Its read-outs are
/// the bridge's scene objects; its routines run on the bridge.
/// </summary>
public sealed class CockpitCombat
{
    readonly NV_BridgeManager _bridge;
    Routine? _fleePrompt;

    public CockpitCombat(NV_BridgeManager bridge) => _bridge = bridge;

    static NV_UserShipMoveControl? ShipController => NV_InputManager.i?.shipController as NV_UserShipMoveControl ?? NV_UserShipMoveControl.i;

    /// <summary>The retreat prompt is open (a second request waits for it instead of opening another).</summary>
    public bool fleePromptRunning => _fleePrompt is { finished: false };

    public void MainPlayerHitOtherShip(object? otherShip)
    {
        SoundManager.i?.soundEffects.PlayAudioClip("player_hit_other_ship", "player_hit_other_ship");
        _bridge.StartRoutine(HitOtherShipCoRoutine(otherShip), nameof(HitOtherShipCoRoutine));
    }

    public IEnumerator HitOtherShipCoRoutine(object? otherShip)
    {
        if (_bridge.hitShowRunning)
        {
            _bridge.hitShowRunning = false;
            yield return null;
        }
        _bridge.hitShowRunning = true;
        _bridge.reticleText ??= _bridge.viewReticle?.gameObject.GetComponentInChildren<Text>(true);
        var bars = _bridge.viewReticle?.transform.parent;
        _bridge.hitOtherbar ??= bars?.Find("hitotherbar")?.gameObject.GetComponent<Image>();
        _bridge.hitOtherBarBridgeView ??= bars?.Find("hitotherbarBridgeView")?.gameObject.GetComponent<Image>();
        if (_bridge.reticleText != null)
        {
            _bridge.reticleText.color = C64Colors.GetColor(C64Colors.C64ColorNames.LightGreen);
            _bridge.reticleText.text = "-[+]-";
        }
        var bar = _bridge.usingFullScreenBattleMode ? _bridge.hitOtherbar : _bridge.hitOtherBarBridgeView;
        if (bar != null) bar.enabled = true;
        float until = KLTimeManager.MainTimer.time + 0.5f;
        while (KLTimeManager.MainTimer.time < until && _bridge.hitShowRunning) yield return null;
        if (!_bridge.hitShowRunning) yield break;
        if (_bridge.reticleText != null)
        {
            _bridge.reticleText.color = Color.white;
            _bridge.reticleText.text = "[ ]";
        }
        if (_bridge.hitOtherbar != null) _bridge.hitOtherbar.enabled = false;
        if (_bridge.hitOtherBarBridgeView != null) _bridge.hitOtherBarBridgeView.enabled = false;
        _bridge.hitShowRunning = false;
    }

    public void SetExtraScreenDataText(string text)
    {
        _bridge.extraScreenDataText = text ?? "";
        if (_bridge.otherShipHealthTextObj != null) _bridge.otherShipHealthTextObj.text = _bridge.extraScreenDataText;
    }

    public void TurnOffOtherShipHealthUi()
    {
        if (_bridge.otherShipHealthTextObj != null) _bridge.otherShipHealthTextObj.text = "";
        _bridge.extraScreenDataText = "";
    }

    public void AddEnemyShipForHealthTracking(NV_SpaceShip ship)
    {
        if (ship != null && !_bridge.trackingAis.Contains(ship)) _bridge.trackingAis.Add(ship);
        ShowOtherShipsHealth();
    }

    public void ShowOtherShipsHealth()
    {
        // Written on every hit on a pirate: put together in one kept buffer, so a hit makes no string.
        var list = _otherShipsHealth.Clear();
        string label = NV_Language.GetText("EnemyShipHealth");
        string extra = _bridge.extraScreenDataText;
        if (extra.Length > 0) list.Append(extra).Append(KLSerialize.NewLine()).Append(KLSerialize.NewLine());
        int listed = 0;
        foreach (var ship in _bridge.trackingAis)
        {
            if (ship == null || !ship.IsAlive || ship.currentHealth <= 0f) continue;
            if (listed++ > 0) list.Append(KLSerialize.NewLine());
            list.Append(label).Append((int)Math.Truncate(ship.currentHealth));
        }
        if (listed == 0)
        {
            TurnOffOtherShipHealthUi();
            list.Clear().Append(NV_BridgeManager.NoShipsPresent);
        }
        _bridge.otherShipHealthTextObj?.SetText(list.span);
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
        _bridge.inUseController = NV_BridgeManager.shipcontrollertype.none;
        _bridge.speedBeforeFleePrompt = 0f;
        _bridge.godModePriorToFleeOption = NV_Debug.godMode;
        NV_Debug.SetGodModeOn();
        var control = ShipController;
        if (control != null && control.enabled)
        {
            _bridge.inUseController = NV_BridgeManager.shipcontrollertype.shipfullcontroller;
            _bridge.speedBeforeFleePrompt = control.currentSpeed;
            control.SetCurrentSpeed(0f);
            control.enabled = false;
        }
        _fleePrompt = _bridge.StartRoutine(attemptFleeSpaceBattle(game), nameof(attemptFleeSpaceBattle));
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
        bool lost = _bridge.endingGameFromDeathFlying || (NV_Engineering.i?.health ?? 0f) <= 0f;
        // The fight may have ended on its own while the question was open: then there is nothing to retreat from.
        bool stillFighting = game != null && game.IsAlive && game.running && !game.ending;
        if (!lost)
        {
            if (answer != false && stillFighting)
            {
                game!.SetRetreated(true);
                NV_GameModeManager.i?.EndCurrentMiniGame();
            }
            else if (_bridge.inUseController == NV_BridgeManager.shipcontrollertype.shipfullcontroller && stillFighting)
            {
                var control = ShipController;
                if (control != null)
                {
                    control.enabled = true;
                    control.SetCurrentSpeed(_bridge.speedBeforeFleePrompt);
                }
            }
            yield return new WaitSeconds(2f);
        }
        if (!_bridge.godModePriorToFleeOption) NV_Debug.SetGodModeOff();
    }
}
