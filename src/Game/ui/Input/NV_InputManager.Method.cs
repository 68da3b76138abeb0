using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

// Which input method is in use, followed frame by frame from the last input seen.
public partial class NV_InputManager
{
    public IShipFlightInput? shipController;
    public IFirstPersonLook? fpsController;

    /// <summary>The main canvas: its pointer hits are on for mouse and touch, off for pad and keyboard.</summary>
    public Canvas? mainUiRaycaster;

    /// <summary>The event system's object; when not set, the running event system is used.</summary>
    public GameObject? eventSystem;

    EventSystem? _eventSysComponent;
    Vector2 _mouseWorldPos;
    Vector2 _touchWorldPos;
    Vector2 _prevMousePos;

    public IShipFlightInput? getShipController => shipController;

    public EventSystem? getEventSystem => _eventSysComponent != null && _eventSysComponent.IsAlive ? _eventSysComponent : EventSystem.current;

    public Vector2 getMouseWorldPos => _mouseWorldPos;

    public Vector2 getTouchWorldPos => _touchWorldPos;

    public bool shipControllerEnabled => shipController != null && shipController.enabled;

    partial void AwakeHub()
    {
        shipController ??= GetComponent<IShipFlightInput>();
        fpsController ??= GetComponent<IFirstPersonLook>();
        // The game draws its own pointer.
        Application.cursorVisible = false;
        _eventSysComponent = eventSystem?.GetComponent<EventSystem>();
    }

    protected override void Start()
    {
        if (Application.mousePresent)
        {
            _currentInputMethod = CurrentInputMethhod.Mouse;
            MousePointerOn();
        }
        else MousePointerOff();
        LoadOptions();
        ApplyMouseIgnore();
    }

    protected override void Update()
    {
        MouseMovement();
        MoveMousePointer();
        if (fadeHappening)
        {
            // A fade that began under the open menu stands still until the menu closes.
            CloseMenuUnderCover(GamePorts.Get<IInputHubQueries>());
            return;
        }
        CheckInputMethod();
        TouchMovement();
        CheckPause();
    }

    protected override void LateUpdate() => KeepSelection();

    public void MouseMovement()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var w = cam.ScreenToWorldPoint(Input.mousePosition);
        _mouseWorldPos = new Vector2(w.X, w.Y);
    }

    public void TouchMovement()
    {
        if (Input.touchCount == 0) return;
        var cam = Camera.main;
        if (cam == null) return;
        var w = cam.ScreenToWorldPoint(Input.GetTouch(0).position);
        _touchWorldPos = new Vector2(w.X, w.Y);
    }

    /// <summary>
    /// The three switches all compare with the method at entry, so several can happen in one frame and the last
    /// one stands.
    /// </summary>
    public void CheckInputMethod()
    {
        var entry = _currentInputMethod;
        var mouse = Input.mousePosition;
        if (Input.touchCount == 0 && entry != CurrentInputMethhod.Mouse && (Input.GetMouseButtonDown(0) || mouse != _prevMousePos))
        {
            SetInputMethod(CurrentInputMethhod.Mouse);
            MousePointerOn();
            SetRaycaster(true);
        }
        if (entry != CurrentInputMethhod.Joystick && PadOrKeyWentDown())
        {
            SetInputMethod(CurrentInputMethhod.Joystick);
            MousePointerOff();
            SetRaycaster(false);
        }
        if (entry != CurrentInputMethhod.Touch && Input.touchCount > 0)
        {
            MousePointerOff();
            SetRaycaster(true);
            SetInputMethod(CurrentInputMethhod.Touch);
            Log.Message("Previous Input: " + entry);
            Log.Message("Input Changed to Touch");
        }
        _prevMousePos = mouse;
        ApplyMouseIgnore();
    }

    static readonly int PadButtonsChecked = Math.Min(15, Enum.GetValues<GamepadButton>().Length);

    static bool PadOrKeyWentDown()
    {
        for (int b = 0; b < PadButtonsChecked; b++)
            if (Input.GetGamepadButtonDown(0, (GamepadButton)b)) return true;
        return Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.LeftArrow)
            || Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return)
            || Input.GetKeyDown(KeyCode.KeypadEnter) || InputActions.GetAnyButtonDown() && !MouseButtonWentDown();
    }

    // An action bound to a mouse button (the ground's Shoot) goes down with every click: that click is the mouse's.
    static bool MouseButtonWentDown() => Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1) || Input.GetMouseButtonDown(2);

    void SetRaycaster(bool on)
    {
        if (mainUiRaycaster != null) mainUiRaycaster.raycastEnabled = on;
    }

    // An idle mouse must not hover or drag UI elements during pad, keyboard or touch play.
    void ApplyMouseIgnore()
    {
        var events = getEventSystem;
        if (events != null) events.ignoreMouseMovement = Application.mousePresent && _currentInputMethod != CurrentInputMethhod.Mouse;
    }
}
