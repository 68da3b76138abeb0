/*
 * Keeps the player's four input options in step between the settings file, the hub's fields, the
 * controllers and the sensitivity slider. LoadOptions runs from Start, after AwakeHub has looked
 * up the controllers, and passes stored values through the public setters, so loading also writes
 * them back. Sensitivity has no field here: it lives in the file and in fpsController.
 */
using System.Globalization;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

// The four input options, kept in the settings file.
public partial class NV_InputManager
{
    public const string FlipYAxisKey = "FlipYAxis";
    public const string MouseWheelKey = "MouseWheelForSpeed";
    public const string SensitivityKey = "FPS_MouseSensativity";
    public const string VibrationKey = "UseVibration";
    public const string FirstRunSensitivityEntry = "mobileinitialfpsturnset";

    public float fpsMouseSensMin = 1;
    public float fpsMouseSensMax = 15;

    /// <summary>The options page's sensitivity slider.</summary>
    public Slider? fpsMouseSliderUi;

    bool _flipYAxis;
    bool _mouseWheelSpeed = true;
    bool _useVibration = true;

    public bool flipYAxis => _flipYAxis;

    public bool mouseWheelSpeed => _mouseWheelSpeed;

    public bool useVibrabation => _useVibration;

    /// <summary>
    /// An option missing from the file keeps its field's default, and its setter is not called, so
    /// no controller is told.
    /// </summary>
    void LoadOptions()
    {
        if (GlobalGameSettings.ValueExists(FlipYAxisKey)) SetFlipYAxis(KLSerialize.StringToBool(GlobalGameSettings.GetValue(FlipYAxisKey)));
        if (GlobalGameSettings.ValueExists(MouseWheelKey)) SetUseMouseWheelSpeed(KLSerialize.StringToBool(GlobalGameSettings.GetValue(MouseWheelKey)));
        if (GlobalGameSettings.ValueExists(SensitivityKey)) SetFPSMouseSensativity(KLSerialize.StringToFloat(GlobalGameSettings.GetValue(SensitivityKey)));
        // The first run starts at a gentle turn whatever the settings file says.
        if (!StoredSettings.HasKey(FirstRunSensitivityEntry))
        {
            // Runs after the stored sensitivity is applied, so 2 replaces it in the file too; the
            // entry set next prevents a repeat.
            SetFPSMouseSensativity(2);
            StoredSettings.SetInt(FirstRunSensitivityEntry, 1);
        }
        if (GlobalGameSettings.ValueExists(VibrationKey)) SetUseVibration(KLSerialize.StringToBool(GlobalGameSettings.GetValue(VibrationKey)));

        if (fpsMouseSliderUi != null)
        {
            fpsMouseSliderUi.minValue = fpsMouseSensMin;
            fpsMouseSliderUi.maxValue = fpsMouseSensMax;
            // The range is set before the value so that the value is held against the right
            // bounds; without a controller the slider shows the minimum.
            fpsMouseSliderUi.SetValueWithoutNotify(fpsController?.mouseSensitivity ?? fpsMouseSensMin);
            // Listening only after the set-up, so setting the slider stores nothing.
            fpsMouseSliderUi.onValueChanged.AddListener(_ => SetFPSMouseFromUi());
        }
    }

    public void SetFlipYAxis(bool value)
    {
        _flipYAxis = value;
        GlobalGameSettings.SetValue(FlipYAxisKey, BoolText(value));
        // The field is already updated here, so a controller that reads flipYAxis during the reset
        // sees the new value.
        shipController?.ResetFromFlipYaxis();
    }

    public void SetUseMouseWheelSpeed(bool value)
    {
        _mouseWheelSpeed = value;
        if (fpsController != null) fpsController.mouseWheelSwitchesWeapon = value;
        GlobalGameSettings.SetValue(MouseWheelKey, BoolText(value));
    }

    public void SetUseVibration(bool value)
    {
        _useVibration = value;
        GlobalGameSettings.SetValue(VibrationKey, BoolText(value));
    }

    /// <summary>A value below 1 is ignored; the rest is clamped to the bounds and stored.</summary>
    public void SetFPSMouseSensativity(float value)
    {
        // Written as a negated test so that NaN is refused as well.
        if (!(value >= 1)) return;
        // With the default bounds 20 becomes 15, while 0.5 never gets here and the old setting
        // stays.
        float clamped = Math.Clamp(value, fpsMouseSensMin, fpsMouseSensMax);
        // The invariant culture writes a point as decimal separator, whatever the system language.
        GlobalGameSettings.SetValue(SensitivityKey, clamped.ToString(CultureInfo.InvariantCulture));
        if (fpsController != null)
        {
            fpsController.mouseSensitivity = clamped;
            fpsController.touchRotationSens = clamped;
        }
    }

    public void SetFPSMouseFromUi()
    {
        if (fpsMouseSliderUi != null) SetFPSMouseSensativity(fpsMouseSliderUi.value);
    }

    static string BoolText(bool value) => value ? "True" : "False";
}
