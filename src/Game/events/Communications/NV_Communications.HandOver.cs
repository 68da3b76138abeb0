namespace Vandrel;

public partial class NV_Communications
{
    /// <summary>The station screen hides its main panel on this while a dialogue or mission runs.</summary>
    public event Action? HideForCommDisplay;

    /// <summary>The station screen comes back on this: (select a control, scan again).</summary>
    public event Action<bool, bool>? ShowAfterCommDisplay;

    public void HideInteractionsForCommDisplay() => HideForCommDisplay?.Invoke();

    /// <summary>Every dialogue and mission ends here; the screen shows itself again and may rescan.</summary>
    public void ShowInteractionsAfterCommDisplay(bool autoSelectMenuItem, bool pushScanButton) =>
        ShowAfterCommDisplay?.Invoke(autoSelectMenuItem, pushScanButton);

    public void ShowInteractionsAfterCommDisplay(bool autoSelectMenuItem) => ShowInteractionsAfterCommDisplay(autoSelectMenuItem, false);
}
