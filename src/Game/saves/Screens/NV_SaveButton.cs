using Vandrel.Engine;

namespace Vandrel.Saves;

/// <summary>One slot button: loads its slot, starts a new game in an empty one, or (in delete mode) deletes it.</summary>
public sealed class NV_SaveButton : Behaviour
{
    public string saveFile = "Save1.sav";
    public bool isEmpty = true;

    /// <summary>Shared by all slot buttons: the load screen is in delete mode.</summary>
    public static bool deleteMode;

    public void Load()
    {
        var saves = NV_SaveManager.i;
        var visuals = NV_SaveVisuals.i;
        if (deleteMode)
        {
            if (saves != null && saves.SetCurrentSaveData(saveFile)) visuals?.ShowDeleteConf(saveFile);
            return;
        }
        if (isEmpty || NV_SaveVisuals.pickForNewGame) visuals?.ShowNewGameDialogue(saveFile);
        else saves?.Load(saveFile);
    }

    public void Save() => NV_SaveManager.i?.Save(saveFile);
}
