using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Saves;

/// <summary>
/// The load screen ("LoadMenu"): four slot buttons showing what each slot holds, a delete mode, the naming of
/// a new game; also the small "Saving..." / "Saved" notice in a game and the in-game list of save buttons.
/// </summary>
public sealed partial class NV_SaveVisuals : Behaviour
{
    public const string DeleteName = "DELETE";

    /// <summary>Makes one load-slot button (with an <see cref="NV_SaveButton"/>; its first child is the label) under a parent.</summary>
    public Func<Transform, GameObject>? LoadButtonTemplate;

    /// <summary>Makes one in-game save button the same way.</summary>
    public Func<Transform, GameObject>? saveButtonTemplate;
    public Transform? loadButtonsParent;
    public Transform? saveButtonsParent;

    public static NV_SaveVisuals? i { get; private set; }

    public Button? DeleteButton;
    public Button? LoadBackButton;
    public Text? LoadMenuText;
    public string fileToDelete = "";
    public string newSaveFile = "";
    public GameObject? ingamesavingdisplay;
    public Text? ingameSavingText;

    /// <summary>The list was opened by the new-game button: any slot picked takes the new game.</summary>
    public static bool pickForNewGame;

    NV_SaveManager? _watched;

    protected override void Awake() => i = this;

    protected override void Start() => Watch(NV_SaveManager.i);

    protected override void OnDestroy()
    {
        Watch(null);
        if (i == this) i = null;
    }

    /// <summary>The notice follows the save manager's saves.</summary>
    void Watch(NV_SaveManager? saves)
    {
        if (_watched != null)
        {
            _watched.SaveStarted -= OnSaveStarted;
            _watched.SaveFinished -= OnSaveFinished;
            _watched.SaveFailed -= OnSaveFailed;
            _watched.FirstSaveFailed -= OnFirstSaveFailed;
            _watched.LoadRefused -= OnLoadRefused;
            _watched.SlotKeptAside -= OnSlotKeptAside;
        }
        _watched = saves;
        if (saves == null) return;
        saves.SaveStarted += OnSaveStarted;
        saves.SaveFinished += OnSaveFinished;
        saves.SaveFailed += OnSaveFailed;
        saves.FirstSaveFailed += OnFirstSaveFailed;
        saves.LoadRefused += OnLoadRefused;
        saves.SlotKeptAside += OnSlotKeptAside;
    }

    readonly List<string> _keptAside = new();
    bool _building;

    /// <summary>A garbage slot was moved out of the way: the player hears of it once, after the list is built.</summary>
    void OnSlotKeptAside(string file, string keptAs)
    {
        _keptAside.Add(keptAs);
        if (!_building) TellKeptAside();
    }

    void TellKeptAside()
    {
        if (_keptAside.Count == 0) return;
        string names = string.Join(", ", _keptAside);
        _keptAside.Clear();
        var box = GamePorts.dialogs;
        box.ShowTextBox(NV_Language.GetText("savekeptaside") + " " + names, true);
        box.SelectCloseButton();
    }

    void OnSaveStarted(string file) => ShowInGameSaving();

    void OnSaveFinished(string file) => ShowInGameSavedDone();

    void OnSaveFailed(string file)
    {
        if (ingameSavingText != null) ingameSavingText.text = NV_Language.GetText("savefailed");
        StartRoutine(DelayDisableOfIngameSave(), "DelayDisableOfIngameSave");
    }

    /// <summary>Frames the dialog box must have stood closed before the save failure is told, so no running flow's box is covered.</summary>
    public const int FreeFramesBeforeTelling = 30;

    /// <summary>The texts of the save-failed dialog: the reason, then what happens now.</summary>
    public static string SaveFailedText(WriteFailure why) =>
        NV_Language.GetText(why switch
        {
            WriteFailure.NoSpace => "savefailednospace",
            WriteFailure.ReadOnly => "savefailedreadonly",
            WriteFailure.NoPermission => "savefailednopermission",
            _ => "savefailedother",
        }) + "\n\n" + NV_Language.GetText("savefailedkept");

    void OnFirstSaveFailed(WriteFailure why) => StartRoutine(TellSaveFailed(why), "TellSaveFailed");

    /// <summary>The first failed save of the session is told in the dialog box, as soon as the box is free.</summary>
    IEnumerator TellSaveFailed(WriteFailure why)
    {
        int free = 0;
        while (free < FreeFramesBeforeTelling)
        {
            free = GamePorts.dialogs.isRunning ? 0 : free + 1;
            yield return null;
        }
        var box = GamePorts.dialogs;
        box.ShowTextBox(SaveFailedText(why), true);
        box.SelectCloseButton();
    }

    /// <summary>
    /// The window is being closed while the game holds progress its slot does not: saving is tried once more, and
    /// when that fails too the player reads that the progress is lost before the game closes.
    /// </summary>
    public IEnumerator CloseWithUnsavedProgress()
    {
        var saves = NV_SaveManager.i;
        if (saves != null && NV_GameManager.CheckIfAlive())
        {
            bool done = false;
            void Done(string _) => done = true;
            saves.SaveFinished += Done;
            saves.SaveFailed += Done;
            saves.AutoSave();
            for (int frame = 0; frame < 30 && !done; frame++) yield return null;
            saves.FinishPendingSaves();
            saves.SaveFinished -= Done;
            saves.SaveFailed -= Done;
        }
        var box = GamePorts.dialogs;
        if (saves != null && saves.hasUnsavedProgress)
        {
            box.ShowTextBox(NV_Language.GetText("closenotsaved"), true);
            box.SelectCloseButton();
            while (box.isRunning) yield return null;
        }
        Application.Quit();
    }

    /// <summary>A slot the load cannot use: the player is told, and the list stays as it is.</summary>
    void OnLoadRefused(string file, IReadOnlyList<string> missing)
    {
        var box = GamePorts.dialogs;
        box.ShowTextBox(NV_Language.GetText("savedamaged"), true);
        box.SelectCloseButton();
    }

    static string Lang(string id) => NV_Language.GetText(id);

    static void SetLabel(GameObject button, string text)
    {
        var label = button.transform.childCount > 0 ? button.transform.GetChild(0).GetComponent<Text>() : null;
        if (label != null) label.text = text;
    }

    void SetDeleteButtonLabel(string id)
    {
        if (DeleteButton == null || DeleteButton.transform.childCount == 0) return;
        var label = DeleteButton.transform.GetChild(0).GetComponent<Text>();
        if (label != null) label.text = Lang(id);
    }

    static void Clear(Transform parent)
    {
        for (int n = parent.childCount - 1; n >= 0; n--)
        {
            var child = parent.GetChild(n).gameObject;
            child.name = DeleteName;
            child.SetActive(false);
            GameObject.Destroy(child);
        }
    }

    public void BuildLoadButtons()
    {
        if (loadButtonsParent == null || LoadButtonTemplate == null) return;
        Clear(loadButtonsParent);
        if (LoadMenuText != null) LoadMenuText.text = Lang(pickForNewGame ? "loadgamescreenTitleNewGame" : "loadgamescreenTitleStart");
        SetDeleteButtonLabel("loadgamescreenDeleteButtonNormal");
        var saves = NV_SaveManager.i;
        // A list built before this screen's first frame must still hear of slots kept aside.
        if (_watched != saves) Watch(saves);
        _building = true;
        for (int n = 1; n <= SaveSlots.Count; n++)
        {
            string file = SaveSlots.FileName(n);
            var copy = LoadButtonTemplate(loadButtonsParent);
            copy.name = file;
            copy.SetActive(true);
            copy.transform.localScale = System.Numerics.Vector3.One;
            var button = copy.GetComponent<NV_SaveButton>()!;
            button.saveFile = file;
            button.isEmpty = true;
            var summary = saves != null ? SaveSlotSummary.ForSlot(saves, n) : null;
            if (summary != null)
            {
                button.isEmpty = false;
                SetLabel(copy, summary.LoadLabel());
            }
            else SetLabel(copy, SaveSlotSummary.EmptyLoadLabel());
        }
        _building = false;
        TellKeptAside();
    }

    public void BuildSaveButtons()
    {
        if (saveButtonsParent == null || saveButtonTemplate == null) return;
        Clear(saveButtonsParent);
        var saves = NV_SaveManager.i;
        // A list built before this screen's first frame must still hear of slots kept aside.
        if (_watched != saves) Watch(saves);
        _building = true;
        for (int n = 1; n <= SaveSlots.Count; n++)
        {
            string file = SaveSlots.FileName(n);
            var copy = saveButtonTemplate(saveButtonsParent);
            copy.name = file;
            copy.SetActive(true);
            copy.transform.localScale = System.Numerics.Vector3.One;
            copy.GetComponent<NV_SaveButton>()!.saveFile = file;
            var summary = saves != null ? SaveSlotSummary.ForSlot(saves, n) : null;
            SetLabel(copy, summary != null ? summary.InGameLabel() : SaveSlotSummary.EmptyInGameLabel(n));
        }
        _building = false;
        TellKeptAside();
    }

    /// <summary>The slot buttons under the list that are not on their way out.</summary>
    public List<NV_SaveButton> SlotButtons()
    {
        var list = new List<NV_SaveButton>();
        if (loadButtonsParent == null) return list;
        for (int n = 0; n < loadButtonsParent.childCount; n++)
        {
            var child = loadButtonsParent.GetChild(n);
            if (child.gameObject.name == DeleteName) continue;
            var b = child.GetComponent<NV_SaveButton>();
            if (b != null) list.Add(b);
        }
        return list;
    }

    public void SelectFirstSaveFile()
    {
        var hub = NV_InputManager.i;
        if (hub == null) return;
        if (NV_SaveButton.deleteMode)
        {
            foreach (var b in SlotButtons())
                if (b.gameObject.activeSelf)
                {
                    hub.SetUiSelectedButton(b.gameObject);
                    return;
                }
            if (DeleteButton != null) hub.SetUiSelectedButton(DeleteButton.gameObject);
            return;
        }
        foreach (var b in SlotButtons())
            if (b.gameObject.name == SaveSlots.FileName(1))
            {
                hub.SetUiSelectedButton(b.gameObject);
                return;
            }
    }

    public void ShowInGameSaving()
    {
        if (ingamesavingdisplay == null) return;
        ingamesavingdisplay.SetActive(true);
        ingamesavingdisplay.transform.SetAsLastSibling();
        if (ingameSavingText != null) ingameSavingText.text = Lang("Saving...");
    }

    public void ShowInGameSavedDone()
    {
        if (ingameSavingText != null) ingameSavingText.text = Lang("Saved");
        StartRoutine(DelayDisableOfIngameSave(), "DelayDisableOfIngameSave");
    }

    public IEnumerator DelayDisableOfIngameSave()
    {
        yield return new WaitSeconds(1f);
        ingamesavingdisplay?.SetActive(false);
    }
}
