using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Ground;

public partial class FPS2DManager
{
    public int selectingAmmoToTake;
    public bool isSelectingAmmoToTake;
    public GameObject? selectAmmoScreen;
    public GameObject? firstButtonSelectAmmoSelect;
    public Text? selectingAmmoTakeTextBox;
    public GameObject? selectAmmoSubScreen;

    static int ShipPacks => NV_Supplies.i?.GetAmount(SupplyItemId.LaserEnergyPacks) ?? 0;

    /// <summary>The screen on which the player picks the laser energy packs to take; waits until done.</summary>
    public IEnumerator PickHowMuchAmmoToTake()
    {
        isSelectingAmmoToTake = true;
        selectingAmmoToTake = 0;
        // Mouse look has locked the pointer; the screen's buttons are clicked, so it is free while they show.
        bool locked = Application.cursorLocked;
        Application.cursorLocked = false;
        if (selectAmmoScreen != null)
        {
            selectAmmoScreen.SetActive(true);
            selectAmmoScreen.transform.SetAsLastSibling();
        }
        UpdateSelectAmmoText();
        if (firstButtonSelectAmmoSelect != null) EventSystem.current?.SetSelectedGameObject(firstButtonSelectAmmoSelect);
        // Landed behind a closed fade (the shuttle launch ends faded out): the screen opens for the choice and
        // closes again after it, as it was.
        selectAmmoSubScreen?.SetActive(false);
        bool opened = GamePorts.fade.isFadedOut;
        if (opened)
        {
            GamePorts.fade.FadeIn();
            yield return GamePorts.fade.WaitWhileFading();
        }
        selectAmmoSubScreen?.SetActive(true);
        while (isSelectingAmmoToTake) yield return null;
        if (inFPSMode) Application.cursorLocked = locked;
        selectAmmoSubScreen?.SetActive(false);
        if (opened)
        {
            GamePorts.fade.FadeOut();
            yield return GamePorts.fade.WaitWhileFading();
        }
        selectAmmoScreen?.SetActive(false);
        NV_Supplies.i?.Increment(SupplyItemId.LaserEnergyPacks, -selectingAmmoToTake);
        ammoTakenToSurface = selectingAmmoToTake;
        ammoOnShip = ShipPacks;
    }

    public void AddAmmoToTake()
    {
        selectingAmmoToTake = Math.Min(selectingAmmoToTake + 1, ShipPacks);
        UpdateSelectAmmoText();
    }

    public void SubAmmtoTake()
    {
        selectingAmmoToTake = Math.Max(selectingAmmoToTake - 1, 0);
        UpdateSelectAmmoText();
    }

    public void SelectAllAmmo()
    {
        selectingAmmoToTake = ShipPacks;
        UpdateSelectAmmoText();
    }

    public void CompleteSelectingAmmoToTake()
    {
        selectAmmoSubScreen?.SetActive(false);
        isSelectingAmmoToTake = false;
    }

    public string SelectAmmoText =>
        NV_Language.GetText("Ship") + ": " + (ShipPacks - selectingAmmoToTake) + "\n" + NV_Language.GetText("FPS_AmmoTaking") + ": <color=#"
        + C64Colors.greenHex + ">" + selectingAmmoToTake + "</color>";

    public void UpdateSelectAmmoText()
    {
        if (selectingAmmoTakeTextBox != null) selectingAmmoTakeTextBox.text = SelectAmmoText;
    }
}
