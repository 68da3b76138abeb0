/*
 * Starts and ends a timed speed burst. Starting saves the current speed, raises the flag that the
 * flight update turns into extra speed each frame, and schedules the end. Timer and early release
 * both end in the same method, which restores the saved speed; disabling the control passes false,
 * so no recharge starts.
 */
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

public partial class NV_UserShipMoveControl
{
    const string AfterburnerEndCall = nameof(TurnOffAfterBurner);

    /// <summary>True while the afterburner cannot start: within 2 s of its start or its recharge time after its end.</summary>
    public bool checkAfterburnerCharging =>
        Time.time - afterBurnerLastStartTime < 2f || Time.time - afterBurnerEndtime < afterburnerRechargeTime;

    public void TurnOnAfterBurner()
    {
        if (afterBurnerOn) return;
        var sounds = SoundManager.i?.soundEffects;
        // Both times begin at negative infinity, so the first burst is not refused.
        if (checkAfterburnerCharging)
        {
            if (sounds != null && sounds.GetPlayingClip("ship_nolaseren_afterburner") == null)
                sounds.PlayAudioClip("ship_nolaseren", "ship_nolaseren_afterburner", 1f);
            return;
        }
        speedBeforeAfterburner = _currentSpeed;
        afterBurnerLastStartTime = Time.time;
        afterBurnerOn = true;
        GamePorts.Get<IBridgeView>().ShakeFlightCamera(0.35f, 3f);
        sounds?.PlayRepeatingSound("thrusterLoop", "thrusterLoop", 0f, 0.5f, 1f);
        Invoke(AfterburnerEndCall, TurnOffAfterBurner, afterburnerSeconds);
    }

    public void TurnOffAfterBurner() => TurnOffAfterBurner(true);

    public void TurnOffAfterBurner(bool setEndTime)
    {
        bool wasOn = afterBurnerOn;
        afterBurnerOn = false;
        SoundManager.i?.soundEffects.StopRepeatingSound("thrusterLoop", 0.5f);
        GamePorts.Get<IBridgeView>().ShakeFlightCamera(0f, 0f);
        if (setEndTime) afterBurnerEndtime = Time.time;
        // Released at 1 s, a leftover call at 4 s would reset the end time, stretching the
        // recharge from 5 s to 8.
        if (wasOn) CancelInvoke(AfterburnerEndCall);
        _currentSpeed = speedBeforeAfterburner;
    }
}
