/*
 * Runs the load screen's delete mode and its dialogs for naming a new game and confirming a
 * deletion. Opening a dialog stores the slot's file in newSaveFile or fileToDelete and subscribes
 * a pair of handlers to the shared dialog box. The answer must take both handlers off again, or
 * they would also react to the buttons of a later dialog. After a deletion the slot list is
 * rebuilt and delete mode applied anew.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Saves;

public sealed partial class NV_SaveVisuals
{
    public const int NameCharacterLimit = 16;
    public const string DefaultGameName = "New Game";

    /// <summary>
    /// Set only while the Delete button also acts as the back button, in delete mode.
    /// </summary>
    NV_MenuBackButtonListener? _deleteBackListener;
    Routine? _cloudDelete;

    static OverlayBox? LoadMenu => Home.loadMenu;

    static IHomeMenu Home => GamePorts.Get<IHomeMenu>();

    public void SetLoadButtonsForDelete()
    {
        NV_SaveButton.deleteMode = true;
        SetDeleteButtonLabel("loadgamescreenDeleteButtonDeleteMode");
        if (LoadMenuText != null) LoadMenuText.text = Lang("loadgamescreenTitleDeleteMode");
        LoadBackButton?.gameObject.SetActive(false);
        var saves = NV_SaveManager.i;
        foreach (var b in SlotButtons())
        {
            // Only slots with data can be deleted, so empty ones are hidden; without a save
            // manager that is all of them.
            bool hasText = saves != null && saves.GetSaveData(b.saveFile).Length > 0;
            b.gameObject.SetActive(hasText);
        }
        // Delete mode is entered again after each deletion; the null check keeps a second listener
        // from being added.
        if (DeleteButton != null && _deleteBackListener == null)
        {
            _deleteBackListener = DeleteButton.gameObject.AddComponent<NV_MenuBackButtonListener>();
            _deleteBackListener.thisButton = DeleteButton;
            _deleteBackListener.offWhenMainMenuOn = false;
        }
        SelectFirstSaveFile();
    }

    public void SetLoadButtonsForLoading()
    {
        NV_SaveButton.deleteMode = false;
        if (_deleteBackListener != null)
        {
            GameObject.Destroy(_deleteBackListener);
            _deleteBackListener = null;
        }
        if (DeleteButton != null)
        {
            var colors = DeleteButton.colors;
            colors.normalColor = NV_TextButton.NormalColor;
            DeleteButton.colors = colors;
            if (DeleteButton.targetGraphic != null) DeleteButton.targetGraphic.color = NV_TextButton.NormalColor;
        }
        SetDeleteButtonLabel("loadgamescreenDeleteButtonNormal");
        LoadBackButton?.gameObject.SetActive(true);
        if (LoadMenuText != null) LoadMenuText.text = Lang("loadgamescreenTitleStart");
        // Brings back the empty slots that delete mode hid.
        foreach (var b in SlotButtons()) b.gameObject.SetActive(true);
    }

    public void PushedDeleteButton()
    {
        if (NV_SaveButton.deleteMode) SetLoadButtonsForLoading();
        else SetLoadButtonsForDelete();
    }

    /// <summary>The back button: home again, in load mode.</summary>
    public void PushedBackButton()
    {
        LoadMenu?.Hide();
        Home.ShowHome(false);
    }

    public void ShowNewGameDialogue(string saveFile)
    {
        var box = GamePorts.dialogs;
        newSaveFile = saveFile;
        // A filled slot gets here when pickForNewGame is set, and the prompt then adds the line
        // about replacing it.
        bool replaces = NV_SaveManager.i is { } saves && saves.GetSaveData(saveFile).Length > 0;
        LoadMenu?.Hide();
        box.ShowTextBox(Lang("newsvname") + (replaces ? "\n" + Lang("newsvreplaces") : ""), false);
        box.ShowTextInput(NameCharacterLimit);
        box.SetCurrentTextInputText(DefaultGameName);
        box.ShowOkButton(Lang("Begin"), true);
        box.ShowNegativeButton(Lang("Cancel"), true);
        box.PositiveButtonPush += YesStartNewGame;
        box.NegativeButtonPush += NoCancelStartNewGame;
    }

    public void YesStartNewGame()
    {
        var box = GamePorts.dialogs;
        box.PositiveButtonPush -= YesStartNewGame;
        box.NegativeButtonPush -= NoCancelStartNewGame;
        // Read before the box closes. Trimming makes a name of only spaces count as empty, which
        // leads to the "mustentername" message instead of a new game.
        string name = box.currentTextInput.Trim();
        box.Close();
        if (name.Length == 0)
        {
            box.ShowTextBox(Lang("mustentername"), true);
            box.CloseButtonPushed += OkMustEnterAName;
            return;
        }
        LoadMenu?.Hide();
        Home.NewGame(name, newSaveFile);
    }

    public void OkMustEnterAName()
    {
        // Taken off at once, since other messages use the same close event.
        GamePorts.dialogs.CloseButtonPushed -= OkMustEnterAName;
        LoadMenu?.Show(true);
        SelectFirstSaveFile();
    }

    public void NoCancelStartNewGame()
    {
        var box = GamePorts.dialogs;
        box.PositiveButtonPush -= YesStartNewGame;
        box.NegativeButtonPush -= NoCancelStartNewGame;
        LoadMenu?.Show(true);
        box.Close();
        SelectFirstSaveFile();
    }

    public void ShowDeleteConf(string saveFile)
    {
        var box = GamePorts.dialogs;
        // The name comes from the manager's current save data, so the slot must be made current
        // first, as NV_SaveButton.Load does.
        string name = Kelbor.ShownText.FromFile(NV_SaveManager.i?.GetLineData(SaveRecordIds.SaveName), NameCharacterLimit);
        box.ShowTextBox("Are you sure you want to delete: " + name + "?", false);
        fileToDelete = saveFile;
        box.ShowOkButton("Yes", true);
        box.ShowNegativeButton("No", true);
        box.PositiveButtonPush += YesDelete;
        box.NegativeButtonPush += CancelDelete;
        box.SelectOkButton();
    }

    void RemoveDeleteHandlers(IDialogs box)
    {
        box.PositiveButtonPush -= YesDelete;
        box.NegativeButtonPush -= CancelDelete;
    }

    public void YesDelete()
    {
        var box = GamePorts.dialogs;
        if (NV_SaveManager.IsCloudMode())
        {
            // The handlers stay on until the routine removes them, so a second Yes could arrive;
            // it is ignored while a deletion runs.
            if (_cloudDelete is { finished: false }) return;
            _cloudDelete = StartRoutine(GplayDeleteSave(), "GplayDeleteSave");
            return;
        }
        NV_SaveManager.i?.DeleteSave(fileToDelete);
        fileToDelete = "";
        // Must come before SetLoadButtonsForDelete: rebuilding shows every slot and puts back the
        // normal title and button label.
        BuildLoadButtons();
        SetLoadButtonsForDelete();
        RemoveDeleteHandlers(box);
        box.Close();
        // Once the last filled slot is gone, no slot button is active and the selection falls to
        // the Delete button.
        SelectFirstSaveFile();
    }

    public IEnumerator GplayDeleteSave()
    {
        var box = GamePorts.dialogs;
        // Comes first, so that no button can answer the question again during the wait.
        RemoveDeleteHandlers(box);
        box.ShowTextBox("Deleting...", false);
        var saves = NV_SaveManager.i;
        // The deletion may last several frames. fileToDelete is kept and the list left alone until
        // deletingGplayFile clears.
        saves?.DeleteSave(fileToDelete);
        while (saves != null && saves.deletingGplayFile) yield return null;
        fileToDelete = "";
        BuildLoadButtons();
        SetLoadButtonsForDelete();
        box.Close();
        SelectFirstSaveFile();
    }

    public void CancelDelete()
    {
        fileToDelete = "";
        var box = GamePorts.dialogs;
        RemoveDeleteHandlers(box);
        box.Close();
        SelectFirstSaveFile();
    }
}
