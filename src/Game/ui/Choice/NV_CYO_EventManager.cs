using Kelbor;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// The choice panel: a situation, an optional picture and a column of answer buttons. Callers build a
/// <see cref="CYOEVENT"/> (or a <see cref="StandardEventCYOA"/> with odds and outcomes), run it and read the
/// pushed id. One choice runs at a time: the panel, its buttons and the last pushed id are shared.
/// </summary>
public sealed partial class NV_CYO_EventManager : Behaviour
{
    // The event's type keeps the game's own lower-case name.
#pragma warning disable CS8981
    public delegate void buttons(string id);
#pragma warning restore CS8981

    public const string CrewStatusId = "crewstatus";
    public const string ShipStatusId = "shipstatus";

    static NV_CYO_EventManager? _i;

    public NV_Text? textBox;
    public Transform? buttonsParent;
    public Image? image;
    public KL_SpriteAnimator? imgPanelLeftAnimator;
    public OverlayBox? mainBox;
    public string aniToLoad = "";
    public string lastbuttonpushedid = "";

    /// <summary>The column place of the last pushed answer (status buttons excepted); -1 before any.</summary>
    public int lastPushedAnswerIndex = -1;

    bool _isRunning;

    public static NV_CYO_EventManager? i => _i;

    public bool isRunning => _isRunning;

    /// <summary>Raised with the id of every pushed answer button, before the panel ends.</summary>
    public event buttons? PushedButton;

    protected override void Awake()
    {
        _i = this;
        if (image != null) imgPanelLeftAnimator ??= image.GetComponent<KL_SpriteAnimator>();
    }

    protected override void OnDestroy()
    {
        if (_i == this) _i = null;
    }

    public void ShowCYOAEventBox(string textToShow)
    {
        // Each choice starts with no answer: one ended without a push must never report the one before's.
        lastbuttonpushedid = "";
        lastPushedAnswerIndex = -1;
        if (mainBox != null) mainBox.Show(true);
        textBox?.SetText(textToShow ?? "");
        _isRunning = true;
        MarkLayoutDirty();
        var first = FirstButton();
        if (first != null) NV_InputManager.i?.SetUiSelectedButton(first);
    }

    public void ShowCYOAEventBox(string textToShow, bool setButtonsToClose)
    {
        ShowCYOAEventBox(textToShow);
        if (setButtonsToClose) SetButtonsToCloseWhenPushed();
        if (aniToLoad.Length > 0) ShowLeftImageAnimation();
    }

    /// <summary>A new answer button, last in the column, named by its id.</summary>
    public void SetButton(string buttonText, string id)
    {
        if (buttonsParent == null) return;
        int index = 0;
        foreach (var shown in buttonsParent.gameObject.GetComponentsInChildren<NV_CYO_Button>(includeInactive: true))
            if (shown.gameObject.activeSelf) index++;
        var button = MakeAnswerButton(buttonsParent, id, buttonText);
        button.closeEventOnPush = false;
        button.answerIndex = index;
        button.transform.localScale = System.Numerics.Vector3.One;
        MarkLayoutDirty();
    }

    public void SetButtonsToCloseWhenPushed()
    {
        if (buttonsParent == null) return;
        // The status pages are looked at in the middle of a choice; they must not end it.
        foreach (var button in buttonsParent.gameObject.GetComponentsInChildren<NV_CYO_Button>(includeInactive: true))
            button.closeEventOnPush = button.gameObject.name is not (CrewStatusId or ShipStatusId);
    }

    /// <summary>Takes the buttons out of the column at once and destroys them at the end of the frame.</summary>
    public void ClearButtons()
    {
        if (buttonsParent == null) return;
        for (int k = buttonsParent.childCount - 1; k >= 0; k--)
        {
            var child = buttonsParent.GetChild(k).gameObject;
            child.SetActive(false);
            GameObject.Destroy(child);
        }
        MarkLayoutDirty();
    }

    public void ShowLeftImage(string img, bool enabled)
    {
        SetLeftSlot(enabled);
        if (!string.IsNullOrEmpty(img) && image != null)
        {
            image.sprite = Resources.Load<Sprite>(img);
            image.color = image.sprite != null ? Color.white : Color.clear;
        }
        MarkLayoutDirty();
    }

    public void SetShowLeftImageAni(string animResourcePath) => aniToLoad = animResourcePath ?? "";

    /// <summary>Plays the choice's animation in the left slot; a missing one leaves the slot hidden.</summary>
    public void ShowLeftImageAnimation()
    {
        if (aniToLoad.Length == 0 || image == null || imgPanelLeftAnimator == null) return;
        var set = AnimationSet.Load(aniToLoad);
        if (set == null) return;
        SetLeftSlot(true);
        image.color = Color.white;
        var anim = KL_SpriteAnimation.FromSet(set);
        imgPanelLeftAnimator.LoadAnimation(anim);
        imgPanelLeftAnimator.PlayClip(anim.name, -1f);
        MarkLayoutDirty();
    }

    /// <summary>Reports the id; the two status ids open their pages and leave the choice running.</summary>
    public void PressedButton(string id) => PressedButton(id, -1);

    /// <summary>An answer pushed: its id for the caller, and its place in the column for answers that share one.</summary>
    public void PressedButton(string id, int answerIndex)
    {
        PushedButton?.Invoke(id);
        if (id == CrewStatusId) StartRoutine(ShowCrewStatus(), "CrewStatus");
        else if (id == ShipStatusId) StartRoutine(ShowShipStatus(), "ShipStatus");
        else
        {
            lastbuttonpushedid = id;
            lastPushedAnswerIndex = answerIndex;
        }
    }

    public void EndCYOAEvent()
    {
        _isRunning = false;
        mainBox?.Hide();
        ClearButtons();
        SetLeftSlot(false);
        if (imgPanelLeftAnimator != null)
        {
            imgPanelLeftAnimator.ClearCurrentAni();
            imgPanelLeftAnimator.ClearAnimations();
        }
        if (image != null)
        {
            image.sprite = null;
            image.color = Color.clear;
        }
        aniToLoad = "";
    }

    /// <summary>The answer buttons shown now, in column order.</summary>
    public List<NV_CYO_Button> CurrentButtons()
    {
        var list = new List<NV_CYO_Button>();
        if (buttonsParent == null) return list;
        for (int k = 0; k < buttonsParent.childCount; k++)
        {
            var child = buttonsParent.GetChild(k).gameObject;
            if (!child.activeSelf) continue;
            var button = child.GetComponent<NV_CYO_Button>();
            if (button != null) list.Add(button);
        }
        return list;
    }

    GameObject? FirstButton()
    {
        var shown = CurrentButtons();
        return shown.Count > 0 ? shown[0].gameObject : null;
    }

    void SetLeftSlot(bool on) => image?.transform.parent?.gameObject.SetActive(on);
}
