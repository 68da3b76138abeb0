using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Space;

/// <summary>The alert line of the flying display: what a fight tells the player while it runs.</summary>
public partial class NV_SpaceBuilder
{
    /// <summary>The alert box of the flying display and its text (the cockpit's).</summary>
    public GameObject? flyingAlertBox;
    public Text? flyingAlertBoxText;

    public void ShowSpaceAlertText(string text)
    {
        flyingAlertBox?.SetActive(true);
        if (flyingAlertBoxText != null) flyingAlertBoxText.text = text ?? "";
    }

    public void HideSpaceAlertText()
    {
        if (flyingAlertBoxText != null) flyingAlertBoxText.text = "";
        flyingAlertBox?.SetActive(false);
    }

    /// <summary>An alert that names the retreat key, except on touch, where the button shows itself.</summary>
    public void ShowSpaceRetreatAlertText(string textId)
    {
        string text = NV_Language.GetText(textId);
        if (NV_InputManager.i?.currentInputMethod != NV_InputManager.CurrentInputMethhod.Touch)
            text += "(" + (NV_InputManager.i?.GetBoundButtonName("Retreat") ?? InputActions.GetBoundButtonName("Retreat")) + ")";
        ShowSpaceAlertText(text);
    }

    /// <summary>Shakes the 3D camera for the seconds; 0 seconds or less stops a shake.</summary>
    public void ShakeFlightCamera(float amount, float seconds)
    {
        var cam = threeDCam?.transform;
        if (cam == null) return;
        Tweens.KillAll(cam.gameObject, true);
        if (seconds > 0f) cam.TweenShakePosition(seconds, new System.Numerics.Vector3(amount, amount, amount), ref _flightShake);
    }

    // One shake, played again at every hit, so a fight's hits make no garbage.
    Tween? _flightShake;
}
