/*
 * Turns the flown ship's numbers into cockpit texts, colours and bar widths, writing only to the
 * widgets that are set. JoinReadoutsAhead runs before the flight and fills the kept texts.
 * UpdateFlyingUi is the repeated refresh and takes its texts from the same ReadoutText fields, so
 * labels, separators and ranges must agree between the two. Speed, health and shield all pass
 * through UpdateflyingUiSingleIndicator, while the afterburner text is rewritten only when its
 * status changes.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Space;
using Vandrel.UI;

namespace Vandrel.Bridge;

/// <summary>
/// The cockpit's flight read-outs: the speed, hull and shield bars with their percentages, the afterburner, the
/// missiles left and the lasers' energy. The bridge refreshes them up to 20 times a second while flying, from
/// the flown ship, its controller and the supplies.
/// </summary>
public sealed class FlightReadouts
{
    public Text? speedText, speedPercentage, healthText, healthPercentage, shieldText, shieldPercentage;
    public RectTransform? speedIndicator, healthIndicator, shieldIndicator;
    public GameObject? shieldContainer;
    public Text? afterburnerText, misslesText, antiMatterText;
    /// <summary>
    /// UpdateFlyingUi fetches these two words only while they are empty and then keeps them;
    /// emptying one makes the next refresh fetch it again.
    /// </summary>
    public string recharingTxt = "", cockpitLasersText = "";
    // The read-outs' texts, kept per value so the 20 updates a second make no garbage.
    readonly ReadoutText _speedLabel = new(0), _healthLabel = new(0), _shieldLabel = new(0), _missilesLabel = new(0);
    readonly ReadoutText _lasersLabel = new(0), _rechargingLabel = new(0);
    readonly ReadoutText _missilesReadout = new(99), _lasersReadout = new(100), _rechargingReadout = new(100);
    /// <summary>
    /// Keyed by the Text itself, so each percentage read-out has its own kept texts; PercentReadout
    /// adds an entry on first use.
    /// </summary>
    readonly Dictionary<Text, ReadoutText> _percentReadouts = new();
    public Color greenCockpitText = Color.FromBytes(85, 160, 73, 255);
    /// <summary>
    /// None matches none of the three statuses UpdateAfterburnerText passes, so the first refresh
    /// with a control sets the text and colour.
    /// </summary>
    public NV_BridgeManager.AfterBurnerStatus currentAfterBurnerStatus = NV_BridgeManager.AfterBurnerStatus.None;

    /// <summary>
    /// Every value the cockpit's read-outs can show in flight is joined once here, before the flying starts, so a
    /// hit, a burst of speed or a volley in flight shows a kept text (kept for the next flight too).
    /// </summary>
    public void JoinReadoutsAhead(NV_UserShipMoveControl? control)
    {
        float fastest = control != null ? MathF.Max(control.afterBurnerMultiplier, control.highPowerMultiplier) : 1f;
        // Speed can pass 100 %, so its texts go up to the larger multiplier: 1.5 gives 0 to 150.
        // The clamp to 9.99 ends the range at 999, the number PercentReadout gives its
        // ReadoutText.
        JoinPercentsAhead(speedPercentage, (int)MathF.Ceiling(100f * Math.Clamp(fastest, 1f, 9.99f)));
        JoinPercentsAhead(healthPercentage, 100);
        JoinPercentsAhead(shieldPercentage, 100);
        // Both words are needed to build the labels, so the laser texts are not joined while
        // either is empty.
        if (cockpitLasersText.Length > 0 && recharingTxt.Length > 0)
        {
            var lasers = _lasersLabel.Of(cockpitLasersText, ": ");
            var recharging = _rechargingLabel.Of(recharingTxt, ": ");
            for (int v = 0; v <= 100; v++)
            {
                _lasersReadout.Of(lasers, v);
                _rechargingReadout.Of(recharging, v);
            }
        }
    }

    void JoinPercentsAhead(Text? percText, int upTo)
    {
        if (percText == null) return;
        var readout = PercentReadout(percText);
        for (int v = 0; v <= upTo; v++) readout.Of("", v, "%");
    }

    /// <summary>
    /// Either argument may be null: without a control the speed bar and afterburner keep their last
    /// state, and without a ship everything after them does.
    /// </summary>
    public void UpdateFlyingUi(NV_UserShipMoveControl? control, NV_SpaceShip? ship)
    {
        if (speedText != null) speedText.text = _speedLabel.Of(NV_Language.GetText("Speed"), ":");
        if (control != null)
            UpdateflyingUiSingleIndicator(Math.Max(0f, control.currentSpeed), speedIndicator, speedPercentage, 0f, control.maxSpeed, true);
        UpdateAfterburnerText(control);
        if (ship == null) return;
        if (healthText != null) healthText.text = _healthLabel.Of(NV_Language.GetText("Health"), ":");
        UpdateflyingUiSingleIndicator(ship.currentHealth, healthIndicator, healthPercentage, 0f, 100f);
        // At zero strength the whole container is hidden, so the shield bar and percentage inside
        // it are not updated.
        bool shields = ship.shieldStrength > 0f;
        shieldContainer?.SetActive(shields);
        if (shields)
        {
            if (shieldText != null && shieldText.isActiveAndEnabled) shieldText.text = _shieldLabel.Of(NV_Language.GetText("Shields"), ": ");
            UpdateflyingUiSingleIndicator(ship.shieldStrength, shieldIndicator, shieldPercentage, 0f, 100f);
        }
        if (misslesText != null)
            misslesText.text = _missilesReadout.Of(_missilesLabel.Of(NV_Language.GetText("SUPPLYNAME_missles"), ": "), NV_Supplies.i?.GetItem(SupplyItemId.Missles)?.amnt ?? 0);
        if (recharingTxt.Length == 0) recharingTxt = NV_Language.GetText("cockpitrecharging");
        if (cockpitLasersText.Length == 0) cockpitLasersText = NV_Language.GetText("cockpitlasers");
        if (antiMatterText != null)
        {
            bool recharging = ship.rechargingLaserEnergy;
            antiMatterText.color = recharging ? C64Colors.GetColor(C64Colors.C64ColorNames.Yellow) : greenCockpitText;
            float energy = ship.laserEnergy;
            string label = recharging ? _rechargingLabel.Of(recharingTxt, ": ") : _lasersLabel.Of(cockpitLasersText, ": ");
            // Whole amounts, the usual case, come from the kept texts; a fraction is written as before.
            antiMatterText.text = energy == MathF.Floor(energy) && energy >= 0f
                ? (recharging ? _rechargingReadout : _lasersReadout).Of(label, (int)energy)
                : label + KLSerialize.FloatToString(energy);
        }
    }

    /// <summary>
    /// An afterburner that is on is shown as on even if it is also charging; ready is what remains
    /// when neither holds.
    /// </summary>
    void UpdateAfterburnerText(NV_UserShipMoveControl? control)
    {
        if (control == null) return;
        if (control.afterBurnerOn) SetAfterburner(NV_BridgeManager.AfterBurnerStatus.On, "AfterburnerON", C64Colors.C64ColorNames.Orange);
        else if (control.checkAfterburnerCharging) SetAfterburner(NV_BridgeManager.AfterBurnerStatus.Charging, "AfterburnerCharging", C64Colors.C64ColorNames.LightRed);
        else SetAfterburner(NV_BridgeManager.AfterBurnerStatus.Ready, "AfterburnerREADY", C64Colors.C64ColorNames.White);
    }

    void SetAfterburner(NV_BridgeManager.AfterBurnerStatus status, string textId, C64Colors.C64ColorNames colour)
    {
        if (currentAfterBurnerStatus == status) return;
        currentAfterBurnerStatus = status;
        if (afterburnerText == null) return;
        afterburnerText.text = NV_Language.GetText(textId);
        afterburnerText.color = C64Colors.GetColor(colour);
    }

    public void UpdateflyingUiSingleIndicator(float newNumber, RectTransform? indicator, Text? percText, float minNumber, float maxNumber) =>
        UpdateflyingUiSingleIndicator(newNumber, indicator, percText, minNumber, maxNumber, false);

    /// <summary>A bar from 1 to 46 units wide and its percentage; only a read-out allowed above its maximum shows more than 100 %, in red.</summary>
    public void UpdateflyingUiSingleIndicator(float newNumber, RectTransform? indicator, Text? percText, float minNumber, float maxNumber,
        bool allowReadoutNumberToGoAboveMax)
    {
        // NaN or infinity would spoil the width and the integer percentage, so it is shown as the
        // minimum.
        if (!float.IsFinite(newNumber)) newNumber = minNumber;
        float v;
        if (newNumber > maxNumber)
        {
            // Red depends on the number alone: a capped bar above its maximum turns red too, while
            // still reading 100 %.
            if (percText != null) percText.color = Color.red;
            v = maxNumber;
        }
        else
        {
            if (percText != null) percText.color = Color.black;
            v = newNumber;
        }
        if (v < minNumber) v = minNumber;
        // An empty range cannot be scaled: with a maximum speed of 0 the bar keeps its width and
        // the percentage reads 0.
        if (indicator != null && maxNumber > minNumber)
        {
            float width = KLHelpers.ConvertScale((float)Math.Round(v, 1), minNumber, maxNumber, 1f, NV_BridgeManager.IndicatorFullWidth);
            indicator.sizeDelta = new Vector2(width, indicator.sizeDelta.Y);
        }
        if (percText == null) return;
        // Speed 300 of 200 fills the bar but reads 150 %. This path skips the raise to the
        // minimum, so UpdateFlyingUi passes no speed below 0.
        float shown = allowReadoutNumberToGoAboveMax ? newNumber : v;
        float percent = maxNumber > minNumber ? KLHelpers.ConvertScale(shown, minNumber, maxNumber, 0f, 100f) : 0f;
        // Halves go to the even number: 62.5 shows 62 and 63.5 shows 64.
        percText.text = PercentReadout(percText).Of("", (int)Math.Round(percent, MidpointRounding.ToEven), "%");
    }

    ReadoutText PercentReadout(Text percText)
    {
        if (!_percentReadouts.TryGetValue(percText, out var readout))
            _percentReadouts[percText] = readout = new ReadoutText(999);
        return readout;
    }
}
