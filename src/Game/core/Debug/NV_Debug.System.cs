/*
 * Serves the console commands that concern the platform: input devices, stored settings, save
 * encryption and screen size. Input type and encryption go through the Commands port, which the
 * comms handlers of this class use too; the rest calls the engine directly. Only the resolution
 * handler takes typed text, and it checks that itself before anything changes.
 */
using Vandrel.Engine;

namespace Vandrel.Core;

public partial class NV_Debug
{
    public const int MinResolution = 300;

    /// <summary>Past this a window would be larger than any screen the game runs on.</summary>
    public const int MaxResolution = 8192;

    public void PrintCurrentInputType()
    {
        if (Commands.inputMethodName is { } method) Log.Message(method);
    }

    /// <summary>Forgets the store-rating prompt's counters, so it asks again.</summary>
    public void ResetReviewCheck()
    {
        StoredSettings.DeleteKey("checkratingshown");
        StoredSettings.DeleteKey("hasaskedforrating");
    }

    public void PrintJoystickNames()
    {
        for (int pad = 0; pad < InputState.MaxGamepads; pad++)
            if (Input.IsGamepadConnected(pad)) Log.Message(Input.GetGamepadName(pad));
    }

    public void EnableEncryption() => Commands.SetSaveEncryption(true);

    public void DisableEncryption() => Commands.SetSaveEncryption(false);

    /// <summary>
    /// Asks GamePorts again at each use; nothing is cached here.
    /// </summary>
    static IConsoleCommands Commands => GamePorts.Get<IConsoleCommands>();

    /// <summary>"width x height", each from 300 to 8192; the full-screen state stays.</summary>
    public void DebugSetResolution(string text)
    {
        // Only a lower-case x splits the text: "1280 x 720" gives "1280" and "720". Without one,
        // or with it in first place, the height stays empty and the parse below refuses it.
        int x = text.IndexOf('x');
        string widthText = x > 0 ? text[..x].Trim() : text;
        string heightText = x > 0 ? text[(x + 1)..].Trim() : "";
        if (!int.TryParse(widthText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(heightText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int height)
            || width < MinResolution || height < MinResolution || width > MaxResolution || height > MaxResolution)
        {
            Log.Message("Screen Resolution not accepted: " + widthText + ", " + heightText);
            return;
        }
        Application.SetResolution(width, height, Application.fullScreen);
    }
}
