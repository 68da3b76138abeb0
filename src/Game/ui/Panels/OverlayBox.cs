/*
 * Shows and hides a panel by switching its object, with hooks for subclasses and cascades to other
 * panels. Start leads to StartUp, which runs Setup and then, if startDisabled is set, Hide. Setup
 * registers the panel with the OverlayBoxMasterCon on the game manager's object, where GetBox
 * finds it by name. StartUp keeps settingup true meanwhile, so that first Hide does not show the
 * panels in boxesToHideWhenThisBoxShown.
 */
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.UI;

/// <summary>
/// A section of the screen that comes and goes as a whole. Showing activates its object, hiding deactivates
/// it; both can cascade to linked and child panels, send named messages and raise events, all before they return.
/// </summary>
public partial class OverlayBox : Behaviour
{
    public delegate void BoxEvents();

    Transform? _trans;
    string _optionText = "";
    bool _isActive;
    bool _canHide = true;
    bool _startedUp;

    public bool startDisabled = true;
    public bool setupOnAwake = true;
    public OverlayBoxMasterCon? boxMaster;
    public bool registered;
    public bool useSendMessage;
    public bool hideChildBoxesOnClose;
    public bool hideOrShowOtherBoxes;
    /// <summary>
    /// Used only with hideOrShowOtherBoxes. Show hides these panels and Hide shows them all again,
    /// whether or not they were visible before.
    /// </summary>
    public readonly List<OverlayBox> boxesToHideWhenThisBoxShown = new();
    /// <summary>
    /// Also needs hideOrShowOtherBoxes; Hide leaves these panels as they are.
    /// </summary>
    public readonly List<OverlayBox> boxesToShowWhenThisBoxShown = new();
    public readonly List<GameObject> objectsToSendAMessage = new();
    /// <summary>
    /// Sent to objectsToSendAMessage on Show alone, independent of useSendMessage.
    /// </summary>
    public string objectSendMessage = "";
    public readonly List<OverlayBox> boxesToSetupOnSetup = new();
    public bool settingup;
    public string overrideName = "";

    public event BoxEvents? BoxShown;
    public event BoxEvents? BoxHidden;

    public Transform trans => _trans ??= transform;

    public string optionText => _optionText;

    public bool isActive => _isActive;

    public bool canHide => _canHide;

    protected virtual void ExtraAwake()
    {
    }

    protected virtual void ExtraDestroy()
    {
    }

    protected virtual void ExtraSetup()
    {
    }

    protected virtual void ExtraHide()
    {
    }

    protected virtual void PreShow()
    {
    }

    protected virtual void ExtraShow()
    {
    }

    protected override void Awake()
    {
        _trans = transform;
        ExtraAwake();
    }

    protected override void Start() => StartUp();

    protected override void OnDestroy()
    {
        if (registered && boxMaster != null) boxMaster.DeRegisterBox(this);
        ExtraDestroy();
    }

    public void Show(bool bringToFront)
    {
        // The loops run over copies because a panel's hooks or listeners may change these lists,
        // and changing a List during its foreach throws.
        if (boxesToHideWhenThisBoxShown.Count > 0 && !settingup && hideOrShowOtherBoxes)
            foreach (var box in boxesToHideWhenThisBoxShown.ToList()) box.Hide();
        // PreShow runs before the object is activated, ExtraShow once it is active and the linked
        // panels are shown.
        PreShow();
        gameObject.SetActive(true);
        _isActive = true;
        if (bringToFront) BringToFront();
        if (hideOrShowOtherBoxes)
            foreach (var box in boxesToShowWhenThisBoxShown.ToList()) box.Show(true);
        ExtraShow();
        if (useSendMessage) gameObject.SendMessage("BoxShown");
        if (objectsToSendAMessage.Count > 0)
            foreach (var target in objectsToSendAMessage.ToList())
                if (target != null) target.SendMessage(objectSendMessage);
        BoxShown?.Invoke();
    }

    /// <summary>Shows the panel with an options text that its hooks can read while it is shown.</summary>
    public void Show(bool bringToFront, string options)
    {
        _optionText = options;
        // Hooks and BoxShown listeners can read the text until Show returns. The finally clears it
        // even when one of them throws, so it cannot reach a later Show.
        try
        {
            Show(bringToFront);
        }
        finally
        {
            _optionText = "";
        }
    }

    public void Hide()
    {
        // When hiding is barred, no hook, message or event runs. An already hidden panel is not
        // skipped, and StartUp relies on that: _isActive is still false at its Hide, but the
        // object must be deactivated.
        if (!_canHide) return;
        ExtraHide();
        if (hideChildBoxesOnClose)
        {
            foreach (var child in gameObject.GetComponentsInChildren<OverlayBox>())
            {
                // The search can return this panel too, and calling Hide on it here would recurse.
                if (child == this || !child._isActive) continue;
                child.Setup();
                child.Hide();
            }
        }
        // Message and event go out while the object is still active and isActive still true; both
        // change last.
        if (useSendMessage) gameObject.SendMessage("BoxHidden");
        BoxHidden?.Invoke();
        if (boxesToHideWhenThisBoxShown.Count > 0 && !settingup && hideOrShowOtherBoxes)
            foreach (var box in boxesToHideWhenThisBoxShown.ToList()) box.Show(false);
        _isActive = false;
        gameObject.SetActive(false);
    }

    /// <summary>Registers once (with the linked panels) and runs the set-up hook on every call.</summary>
    public void Setup()
    {
        if (!registered)
        {
            boxMaster = NV_GameManager.i?.overlayBoxMaster;
            if (boxMaster == null) Log.Warning("Panel " + name + " set up before the game manager exists");
            boxMaster?.RegisterBox(this);
            // Set before the linked panels are set up, so panels that link to each other do not
            // recurse forever. If A and B list each other, A sets up B, B calls A again, and A
            // goes straight to ExtraSetup.
            registered = true;
            if (hideOrShowOtherBoxes)
            {
                foreach (var box in boxesToHideWhenThisBoxShown.ToList()) box.Setup();
                foreach (var box in boxesToShowWhenThisBoxShown.ToList()) box.Setup();
            }
            foreach (var box in boxesToSetupOnSetup.ToList()) box.Setup();
        }
        ExtraSetup();
    }

    /// <summary>The first-frame start-up; a parent panel may run it early, and it never runs twice.</summary>
    internal void StartUp()
    {
        if (_startedUp) return;
        _startedUp = true;
        if (!setupOnAwake) return;
        // GetBox compares object names, so overrideName becomes the name the panel is found by.
        if (overrideName.Length > 0) gameObject.name = overrideName;
        settingup = true;
        Setup();
        if (startDisabled)
        {
            // Children start before Hide deactivates their parent, as their own Start would
            // otherwise wait until the panel is shown. _startedUp then turns that later Start into
            // a no-op.
            if (hideChildBoxesOnClose)
                foreach (var child in gameObject.GetComponentsInChildren<OverlayBox>())
                    if (child != this) child.StartUp();
            Hide();
        }
        settingup = false;
    }

    public void SetCanHide(bool enable) => _canHide = enable;

    public void BringToFront() => trans.SetAsLastSibling();

    public void ForceToBack() => trans.SetAsFirstSibling();

    /// <summary>
    /// Clamped at 0, so the rearmost panel stays put, while index 3 becomes 2.
    /// </summary>
    public void MoveBackOne() => trans.SetSiblingIndex(Math.Max(0, trans.GetSiblingIndex() - 1));

    /// <summary>Leaves the registry now and destroys the panel's object at the end of the frame.</summary>
    public void DestroyAtEndOfLevel()
    {
        // The later OnDestroy calls DeRegisterBox again, which removes nothing the second time.
        if (registered && boxMaster != null) boxMaster.DeRegisterBox(this);
        ExtraDestroy();
        GameObject.Destroy(gameObject);
    }
}
