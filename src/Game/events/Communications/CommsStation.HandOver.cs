using static Vandrel.Events.NV_Communications;

namespace Vandrel.Events;

public partial class CommsStation
{
    /// <summary>Raised when a dialogue or mission takes the screen from the station.</summary>
    public event Action? HideForCommDisplay;

    /// <summary>Raised when the station comes back: (select a control, scan again).</summary>
    public event Action<bool, bool>? ShowAfterCommDisplay;

    public void HideInteractionsForCommDisplay()
    {
        MainScreenRect?.SetActive(false);
        HideForCommDisplay?.Invoke();
    }

    /// <summary>Every dialogue and mission ends here; the station shows itself again and may rescan.</summary>
    public void ShowInteractionsAfterCommDisplay(bool autoSelectMenuItem, bool pushScanButton)
    {
        MainScreenRect?.SetActive(true);
        if (autoSelectMenuItem) AutoSelectMainMenuUiButton();
        if (pushScanButton) PushedScanButton(0f);
        ShowAfterCommDisplay?.Invoke(autoSelectMenuItem, pushScanButton);
    }

    public void ShowInteractionsAfterCommDisplay(bool autoSelectMenuItem) => ShowInteractionsAfterCommDisplay(autoSelectMenuItem, false);
}
