/*
 * Checks the player's options as the hub applies them, stores them in the settings and reads them
 * back on a later start: look sensitivity, wheel, Y axis, vibration and default keys. Each test
 * builds a hub with MakeHub, changes an option through it and compares the stored text with the
 * live value. A restart is played by destroying the hub, stepping a frame and calling MakeHub
 * again.
 */
using Kelbor;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.UI.Input;

public class HubOptionsTests : InputHubFixture
{
    /// <summary>
    /// Reads the file from disk on each use, so a check sees what was really written.
    /// </summary>
    string SettingsFile => File.ReadAllText(Path.Combine(DataDir, GlobalGameSettings.FileName));

    /// <summary>
    /// The expected 2 for 0.5 and NaN is the first-run value left untouched. 20 is cut to 15, while
    /// 1 is the lowest value accepted. NaN is false in every ordered comparison, so a lone "less
    /// than 1" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "2", 2f)]
    [InlineData(20f, "15", 15f)]
    [InlineData(7.5f, "7.5", 7.5f)]
    [InlineData(1f, "1", 1f)]
    [InlineData(float.NaN, "2", 2f)]
    public void The_sensitivity_is_clamped_and_stored_and_values_below_one_are_ignored(float value, string stored, float applied)
    {
        MakeHub(); // the first run sets 2
        Hub.SetFPSMouseSensativity(value);
        Assert.Equal(stored, GlobalGameSettings.GetValue("FPS_MouseSensativity"));
        Assert.Equal(applied, Fps.mouseSensitivity);
        Assert.Equal(applied, Fps.touchRotationSens);
    }

    [Fact]
    public void The_first_run_sets_the_sensitivity_to_2_and_later_runs_read_the_settings_file()
    {
        GlobalGameSettings.SetValue("FPS_MouseSensativity", "9");
        MakeHub();
        Assert.Equal(2f, Fps.mouseSensitivity);
        Assert.Equal(1, StoredSettings.GetInt("mobileinitialfpsturnset"));

        // The first run overwrote the 9 with 2, so it is stored again. The flag
        // mobileinitialfpsturnset is now 1, and the second hub therefore keeps it.
        GlobalGameSettings.SetValue("FPS_MouseSensativity", "9");
        GameObject.Destroy(Hub.gameObject);
        Step();
        MakeHub();
        Assert.Equal(9f, Fps.mouseSensitivity);
    }

    [Fact]
    public void Options_are_written_as_True_or_False_and_read_back_on_the_next_start()
    {
        MakeHub();
        Assert.True(Hub.mouseWheelSpeed);
        Assert.True(Hub.useVibrabation);
        Hub.SetUseMouseWheelSpeed(false);
        Hub.SetFlipYAxis(true);
        Hub.SetUseVibration(false);
        Assert.False(Hub.mouseWheelSpeed);
        Assert.Contains("MouseWheelForSpeed", SettingsFile);
        Assert.Equal("False", GlobalGameSettings.GetValue("MouseWheelForSpeed"));
        Assert.Equal("True", GlobalGameSettings.GetValue("FlipYAxis"));
        Assert.Equal("False", GlobalGameSettings.GetValue("UseVibration"));

        // A fresh start reads the file again.
        GameObject.Destroy(Hub.gameObject);
        Step();
        new GameObject("Settings2").AddComponent<GlobalGameSettings>();
        MakeHub();
        Assert.False(Hub.mouseWheelSpeed);
        Assert.True(Hub.flipYAxis);
        Assert.False(Hub.useVibrabation);
    }

    [Fact]
    public void The_slider_shows_the_sensitivity_and_its_changes_are_stored()
    {
        var slider = Root.Slider("Sens", 0, 1, 0).Get<Vandrel.Engine.UI.Slider>();
        var go = new GameObject("InputManager");
        go.AddComponent<FPS2DInputController>();
        NV_InputManager hub;
        // Awake is held back until the block ends, so the hub already has its slider when it
        // wakes. It then changes the range from 0..1 to 1..15 and the value from 0 to 2.
        using (GameObject.DeferAwake())
        {
            hub = go.AddComponent<NV_InputManager>();
            hub.fpsMouseSliderUi = slider;
        }
        Step();
        Assert.Equal(1f, slider.minValue);
        Assert.Equal(15f, slider.maxValue);
        Assert.Equal(2f, slider.value);

        // Only the slider is touched; the change must reach the settings and the controller
        // through the slider's own event.
        slider.value = 12;
        Assert.Equal("12", GlobalGameSettings.GetValue("FPS_MouseSensativity"));
        Assert.Equal(12f, hub.fpsController!.mouseSensitivity);
    }

    [Fact]
    public void Rumble_follows_the_vibration_option()
    {
        Host.Input.ConnectGamepad();
        MakeHub();
        Hub.VibrateRumblePlayerController(1f);
        Assert.Equal(0.2f, Vandrel.Engine.Input.GetGamepadVibration(0, 0), 3);
        // A strength of 1 reached the motor as 0.2. It is stopped here so that the 0 below comes
        // from the option and not from a rumble still running.
        Vandrel.Engine.Input.StopGamepadVibration(0);
        Hub.SetUseVibration(false);
        Hub.VibrateRumblePlayerController(1f);
        Assert.Equal(0f, Vandrel.Engine.Input.GetGamepadVibration(0, 0));
    }

    [Fact]
    public void Default_keys_bring_back_both_maps()
    {
        MakeHub();
        // Id 6 is Retreat, as the next check shows.
        InputActions.Rebind(6, InputElement.Key(KeyCode.T));
        Assert.Equal("T", InputActions.GetBoundButtonName("Retreat"));
        Hub.ResetToDefaultKeys();
        Assert.Equal("R", Hub.GetBoundButtonName("Retreat"));
    }
}
