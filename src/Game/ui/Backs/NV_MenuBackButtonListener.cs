using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// Turns the menu-back action into a click of its own button, unless a fade, the developer console, the
/// in-game menu, the dialog box or the store-intel screen has the screen (each but the fade and the console
/// by its own switch).
/// </summary>
public sealed class NV_MenuBackButtonListener : Behaviour
{
    public const int MenuBackAction = 8;

    static readonly List<NV_MenuBackButtonListener> Listening = new();
    static int _usedFrame = -1;
    static Scene? _usedScene;

    static bool UsedThisFrame => _usedFrame == Time.frameCount && _usedScene == Scene.active;

    internal static void ResetStatics()
    {
        Listening.Clear();
        _usedFrame = -1;
        _usedScene = null;
    }

    static bool ConsoleIsOpen() => Kelbor.KL_Debug.i?.isOn ?? false;

    public Button? thisButton;
    public bool offWhenMainMenuOn = true;
    public bool offWhenTextOverlayActive = true;
    public bool offWhenIntelIsOn = true;

    /// <summary>
    /// True while some enabled listener is unblocked; the pause action is ignored meanwhile. Asked of every
    /// listener, so one switched off (another screen's) cannot hide one that still listens.
    /// </summary>
    public static bool isActive
    {
        get
        {
            // The key that closed a screen this frame is spent, even though that screen's listener is gone now.
            if (UsedThisFrame) return true;
            for (int i = Listening.Count - 1; i >= 0; i--)
            {
                var l = Listening[i];
                if (!l.IsAlive || !l.isActiveAndEnabled) Listening.RemoveAt(i);
                else if (!l.Blocked()) return true;
            }
            return false;
        }
    }

    protected override void Awake() => thisButton = GetComponent<Button>();

    protected override void OnEnable()
    {
        if (!Listening.Contains(this)) Listening.Add(this);
    }

    protected override void OnDisable() => Listening.Remove(this);

    protected override void OnDestroy() => Listening.Remove(this);

    bool Blocked()
    {
        if (NV_FadeOut.i is { isFading: true }) return true;
        if (ConsoleIsOpen()) return true;
        var screens = GamePorts.Get<IUpperScreens>();
        if (offWhenMainMenuOn && screens.inGameMenuOn) return true;
        if (offWhenTextOverlayActive && NV_TextOverlayManager.i is { isRunning: true }) return true;
        return offWhenIntelIsOn && screens.intelScreenOpen;
    }

    protected override void Update()
    {
        if (Blocked()) return;
        // One press backs out of one screen, not of the one that shows behind it as well.
        if (thisButton == null || UsedThisFrame || !InputActions.GetButtonDown(MenuBackAction)) return;
        _usedFrame = Time.frameCount;
        _usedScene = Scene.active;
        thisButton.onClick.Invoke();
    }
}
