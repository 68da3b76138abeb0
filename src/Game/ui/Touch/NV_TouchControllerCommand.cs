/*
 * Holds the overlay's input state: touch buttons write flags into buttonsPushed by id, and
 * controllers poll them along with the sticks. Awake publishes the instance as the static i and as
 * the IFPSTouchControls port, so it has to run before either is used. Showing or hiding the
 * controls clears the flags, so a press held across the change is not read afterwards.
 */
using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.UI;

/// <summary>
/// The touch overlay for flight and the first-person missions: the sticks and the fire, second weapon, speed
/// and afterburner buttons. Controllers show it when a touch is down and read the sticks and pushed flags.
/// </summary>
public sealed class NV_TouchControllerCommand : Behaviour, IFPSTouchControls
{
    public const int Fire = 0;
    public const int SecondWeapon = 1;
    public const int SpeedUp = 2;
    public const int SpeedDown = 3;
    public const int Afterburner = 4;

    static NV_TouchControllerCommand? _i;

    public GameObject? TouchControllerObj;
    public GameObject? weapon1Button;
    public GameObject? weapon2Button;
    public GameObject? speedButtons;
    public NV_TouchJoystick? touchJoystick;
    public GameObject? touchJoy2Container;
    public NV_TouchJoystick? touchJoystick2;
    public readonly bool[] buttonsPushed = new bool[6];

    public static NV_TouchControllerCommand? i => _i;

    protected override void Awake()
    {
        _i = this;
        GamePorts.current.Bind<IFPSTouchControls>(this);
    }

    protected override void OnDestroy()
    {
        // An instance that has since taken over the static stays in place.
        if (_i == this) _i = null;
    }

    Vector2 IFPSTouchControls.moveStick => touchJoystick?.joyPos ?? Vector2.Zero;

    /// <summary>
    /// The touch test is needed because the stick keeps the motion of its release in fingerDelta
    /// after the finger lifts.
    /// </summary>
    float IFPSTouchControls.turnFingerDeltaX => touchJoystick2 != null && touchJoystick2.isTouching ? touchJoystick2.fingerDelta.X : 0f;

    bool IFPSTouchControls.firePushed => GetButtonPushed(Fire);

    public bool isShowing => TouchControllerObj != null && TouchControllerObj.activeInHierarchy;

    public void ShowControls(bool showSpeedControls, bool showWeaponsControls, bool showJoystick) =>
        ShowControls(showSpeedControls, showWeaponsControls, showJoystick, false);

    public void ShowControls(bool showSpeedControls, bool showWeaponsControls, bool showJoystick, bool useSixWaySnap)
    {
        // The second stick starts hidden on each show, so a caller that wants it calls ShowJoy2
        // after this.
        HideJoy2();
        if (TouchControllerObj != null)
        {
            TouchControllerObj.SetActive(true);
            TouchControllerObj.transform.SetAsLastSibling();
        }
        speedButtons?.SetActive(showSpeedControls);
        weapon1Button?.SetActive(showWeaponsControls);
        weapon2Button?.SetActive(showWeaponsControls);
        if (touchJoystick != null)
        {
            // The stick's parent is switched, not the stick itself: the container whose place the
            // layout editor moves.
            touchJoystick.transform.parent?.gameObject.SetActive(showJoystick);
            touchJoystick.sixWaySnap = useSixWaySnap;
        }
        ClearPushed();
    }

    public void HideControls()
    {
        TouchControllerObj?.SetActive(false);
        ClearPushed();
    }

    public void ShowJoy2() => touchJoy2Container?.SetActive(true);

    public void HideJoy2() => touchJoy2Container?.SetActive(false);

    public void HideWeapon2Button() => weapon2Button?.SetActive(false);

    public void ButtonPushed(int id)
    {
        // The cast makes a negative id huge (-1 becomes 4294967295), so one comparison rejects ids
        // on both sides of the range.
        if ((uint)id < (uint)buttonsPushed.Length) buttonsPushed[id] = true;
    }

    public void StopPush(int id)
    {
        if ((uint)id < (uint)buttonsPushed.Length) buttonsPushed[id] = false;
    }

    public bool GetButtonPushed(int id) => (uint)id < (uint)buttonsPushed.Length && buttonsPushed[id];

    void ClearPushed() => Array.Clear(buttonsPushed);
}
