/*
 * Runs the radiation objective from set-up to clean-up. SetupRadiationContainmentLevel hides the
 * blue key, places the terminal and hooks the events of both, while RadiationConstantDamage takes
 * health tick by tick. Picking up the key sets hasRadiationComputerOverrideKey, which the
 * terminal's enter event checks before it starts ClearingRadiation. A hack that runs its full time
 * sets radiationCleared, which also ends the damage loop. ExtraRadiationEndItems unhooks whatever
 * is still hooked when the mission ends.
 */
using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>
/// The radiation clean-up: the air eats at the player's health until the blue key is found and the radiation
/// cleared at the terminal of the last room.
/// </summary>
public partial class NV_MiniGameType_OutlawChaos
{
    /// <summary>
    /// At 0.45 a tick this is 0.3 health a second, so 100 health with no other change lasts about
    /// 333 seconds.
    /// </summary>
    public const float RadiationTickSeconds = 1.5f;

    public FPSTrigger? radiationMainTerminalTrigger;
    public FPSPickupObject? blueKeyPickupObj;
    public bool hasRadiationComputerOverrideKey;
    public bool radiationCleared;
    /// <summary>
    /// Both the guard against a second hack and its cancel switch: ClearingRadiation sets it, and
    /// leaving the terminal's zone clears it, which ends the hack's loop.
    /// </summary>
    public bool beganRadiationTerminalHack;

    public void SetupRadiationContainmentLevel()
    {
        radiationCleared = false;
        hasRadiationComputerOverrideKey = false;
        // A mission won at the terminal ends with the player still in its zone: the next one starts unhacked.
        beganRadiationTerminalHack = false;
        Ui0?.radiationParticleSystem?.SetActive(true);
        var level = Level;
        var board = level?.boardCreator;
        if (level == null || board == null || board.rooms.Length == 0)
        {
            // Without rooms there is nowhere to hide a key: the radiation clears itself rather than kill for nothing.
            Log.Warning("Radiation: the level has no generated rooms; no radiation");
            // RadiationConstantDamage tests this before its first tick, so it ends without taking
            // any health.
            radiationCleared = true;
            return;
        }
        var key = Templates.Instantiate(GroundTemplates.PickupPath(FPSPickupObject.FPSPickupType.BlueKey), level.objectsParent ?? level.transform);
        if (key != null)
        {
            // Any room may hold the key, the player's own included. The upper bound has to be
            // exclusive, since Length is one past the last index.
            key.transform.position = board.randomGlobalPositionInRoom(board.rooms[EngineRandom.Range(0, board.rooms.Length)], true) + KeyOffset;
            Blip(key.transform, C64Colors.C64ColorNames.LightPurple);
            blueKeyPickupObj = key.GetComponent<FPSPickupObject>();
            if (blueKeyPickupObj != null) blueKeyPickupObj.ObjectPickedUpByPlayer += PickedUpBlueKeyRadiation;
        }
        radiationMainTerminalTrigger = PlaceTerminal();
        if (radiationMainTerminalTrigger != null)
        {
            radiationMainTerminalTrigger.playerEntered += EnterRadiationTerminalInterface;
            radiationMainTerminalTrigger.playerExited += ExitRadiationTerminalInterface;
        }
    }

    /// <summary>Health lost to one tick of radiation: less on the low difficulty and for a shielded science officer.</summary>
    public static float RadiationDamage(bool lowDifficulty, bool scienceShielded) =>
        scienceShielded ? (lowDifficulty ? 0.20f : 0.30f) : (lowDifficulty ? 0.30f : 0.45f);

    /// <summary>
    /// The first tick falls at once, before the first wait. The loop ends by itself when the
    /// radiation is cleared or the mission stops; a dead or missing player only skips the tick.
    /// </summary>
    public IEnumerator RadiationConstantDamage()
    {
        var wait = KLTimeManager.MainTimer.NewWaiter();
        while (!radiationCleared && !ending && running)
        {
            if (_player != null && !_player.isDead)
            {
                bool low = NV_GameManager.i?.difficultyLevel == NV_GameManager.GameDifficulty.low;
                float r = RadiationDamage(low, _player.shieldIsOn);
                float next = _player.health - r;
                // With 0.4 health left and a loss of 0.45, next is -0.05, so this branch sets
                // exactly 0 instead of a negative value.
                if (next <= 0f)
                {
                    // The last of the health goes as it is, past the hit modifiers, and the death runs.
                    if (!NV_Debug.godMode)
                    {
                        _player.SetHealthNoEventTrigger(0f);
                        _player.IncrementHealth(0f);
                    }
                }
                else if (!NV_Debug.godMode)
                {
                    _player.SetHealth(next);
                    Manager?.UpdateUi();
                }
            }
            yield return wait.For(RadiationTickSeconds);
        }
    }

    public void PickedUpBlueKeyRadiation(Collider other)
    {
        hasRadiationComputerOverrideKey = true;
        Ui0?.ShowInfoText(NV_Language.GetText("FPS_Radiation_PickedUpBlueKey"));
        Invoke(nameof(DisablePickedUpRadiationOverrideKeyText), DisablePickedUpRadiationOverrideKeyText, 5f);
        // Unhooked at the first pickup, so the key counts once and the end of the mission finds
        // nothing left to unhook.
        if (blueKeyPickupObj != null) blueKeyPickupObj.ObjectPickedUpByPlayer -= PickedUpBlueKeyRadiation;
        blueKeyPickupObj = null;
        var ui = Ui0;
        // ShowKeys sets both key displays together, so the red one's present state is read and
        // passed back unchanged.
        ui?.ShowKeys(ui.redKeyDisplay?.gameObject.activeSelf ?? false, true);
    }

    public void DisablePickedUpRadiationOverrideKeyText() => Ui0?.ShowInfoText("");

    public void EnterRadiationTerminalInterface()
    {
        // A hide still pending from the key's pickup would blank the text shown now: entering 3
        // seconds after the pickup, it would strike 2 seconds into the hack.
        CancelInvoke(nameof(DisablePickedUpRadiationOverrideKeyText));
        if (!hasRadiationComputerOverrideKey)
        {
            Ui0?.ShowInfoText(NV_Language.GetText("FPS_Radiation_NeedBlueKey"));
            Invoke(nameof(DisablePickedUpRadiationOverrideKeyText), DisablePickedUpRadiationOverrideKeyText, 4f);
            return;
        }
        if (!radiationCleared) StartRoutine(ClearingRadiation(), "ClearingRadiation");
    }

    /// <summary>
    /// Clearing the flag makes ClearingRadiation leave its loop without a win. Time already spent
    /// is not kept, since the next hack sets a new deadline.
    /// </summary>
    public void ExitRadiationTerminalInterface()
    {
        beganRadiationTerminalHack = false;
        Ui0?.ShowInfoText("");
    }

    public IEnumerator ClearingRadiation()
    {
        if (beganRadiationTerminalHack || ending) yield break;
        beganRadiationTerminalHack = true;
        float end = Time.time + HackSeconds;
        SoundManager.i?.soundEffects?.PlayRepeatingSound("hack1", "hack1");
        int shown = -1;
        while (Time.time < end && beganRadiationTerminalHack && !ending)
        {
            ShowProgress("FPS_Radiation_TerminalAccessing", end - Time.time, ref shown);
            yield return null;
        }
        // The loop ends when the time is up, the player leaves or the mission ends; this test lets
        // only the first of these win.
        if (beganRadiationTerminalHack && !ending)
        {
            radiationCleared = true;
            Ui0?.ShowInfoText("");
            Success();
            Ui0?.radiationParticleSystem?.SetActive(false);
        }
        // Reached after a win and after a broken-off hack alike, so the repeating sound started
        // above does not play on.
        SoundManager.i?.soundEffects?.StopRepeatingSound("hack1", 0.35f);
    }

    /// <summary>
    /// The end sequence calls this whatever the mode was, so the trigger and the key may both be
    /// null. The key and hack flags are left as they are; the next set-up resets them.
    /// </summary>
    public void ExtraRadiationEndItems()
    {
        Ui0?.radiationParticleSystem?.SetActive(false);
        if (radiationMainTerminalTrigger != null)
        {
            radiationMainTerminalTrigger.playerEntered -= EnterRadiationTerminalInterface;
            radiationMainTerminalTrigger.playerExited -= ExitRadiationTerminalInterface;
        }
        radiationMainTerminalTrigger = null;
        if (blueKeyPickupObj != null) blueKeyPickupObj.ObjectPickedUpByPlayer -= PickedUpBlueKeyRadiation;
        blueKeyPickupObj = null;
    }
}
