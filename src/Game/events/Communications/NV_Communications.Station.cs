/*
 * Passes the station screen's properties, events and actions through to the station object, so
 * callers can go on using the communications component. Nothing is stored here: a value set
 * through a property lands in the station, and reading it asks the station again. Button labels,
 * short descriptions and the local info check go to static methods of CommsStation and need no
 * instance. A change in behaviour therefore belongs in CommsStation, while a changed signature
 * there has to be matched here.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.Events;

// The station's screen as the rest of the game names it on the component; the work is the station's.
public partial class NV_Communications
{
    /// <summary>
    /// Taken from the station's constant, so both names carry the same value and only the one in
    /// CommsStation needs editing.
    /// </summary>
    public const int LocalInfoButtonId = CommsStation.LocalInfoButtonId;

    public const int MaxWaitDays = CommsStation.MaxWaitDays;

    public Func<Transform, GameObject>? commButtonFactory { get => station.commButtonFactory; set => station.commButtonFactory = value; }

    public Transform? commButtonsParent { get => station.commButtonsParent; set => station.commButtonsParent = value; }

    public GameObject? menuButtonsParent { get => station.menuButtonsParent; set => station.menuButtonsParent = value; }

    public GameObject? MainScreenRect { get => station.MainScreenRect; set => station.MainScreenRect = value; }

    public GameObject? WaitScreenRect { get => station.WaitScreenRect; set => station.WaitScreenRect = value; }

    public Text? commWaitDaysText { get => station.commWaitDaysText; set => station.commWaitDaysText = value; }

    /// <summary>
    /// Writable from outside, and a write changes the station's own state, not a copy.
    /// </summary>
    public bool scanning { get => station.scanning; set => station.scanning = value; }

    public GameObject? lastPressedButton { get => station.lastPressedButton; set => station.lastPressedButton = value; }

    public int currentWaitDays { get => station.currentWaitDays; set => station.currentWaitDays = value; }

    /// <summary>
    /// Handlers are added to and removed from the station's event, so one subscribed here can be
    /// removed through either object. This class cannot raise the event itself; that goes through
    /// HideInteractionsForCommDisplay on the station.
    /// </summary>
    public event Action? HideForCommDisplay { add => station.HideForCommDisplay += value; remove => station.HideForCommDisplay -= value; }

    public event Action<bool, bool>? ShowAfterCommDisplay { add => station.ShowAfterCommDisplay += value; remove => station.ShowAfterCommDisplay -= value; }

    public void PushedScanButton(float delayScanBegin) => station.PushedScanButton(delayScanBegin);

    /// <summary>
    /// Hands back the station's enumerator without stepping through it; the caller has to run it as
    /// a coroutine or yield it. The other IEnumerator methods here work the same way.
    /// </summary>
    public IEnumerator PushedScannButtonCoroutine(float delayScan) => station.PushedScannButtonCoroutine(delayScan);

    public void DestroyButtons() => station.DestroyButtons();

    public void BuildButtons() => station.BuildButtons();

    public static string ButtonLabel(SingleComm comm) => CommsStation.ButtonLabel(comm);

    public static string GetShortCommDescFromType(CommunicationType type) => CommsStation.GetShortCommDescFromType(type);

    public static bool HasLocalInfo(int location) => CommsStation.HasLocalInfo(location);

    public void AutoSelectMainMenuUiButton() => station.AutoSelectMainMenuUiButton();

    public void PushedCloseComms() => station.PushedCloseComms();

    public void PushedCommsHelpButton() => station.PushedCommsHelpButton();

    public IEnumerator HelpButtonCoroutine() => station.HelpButtonCoroutine();

    public void PressedButton(int id, GameObject? buttonObject) => station.PressedButton(id, buttonObject);

    public void ProcessComm(SingleComm comm) => station.ProcessComm(comm);

    public IEnumerator ShowPassengerPickup() => station.ShowPassengerPickup();

    public void PushedWaitButton() => station.PushedWaitButton();

    public void PushedWaitPlus() => station.PushedWaitPlus();

    public void PushedWaitMinus() => station.PushedWaitMinus();

    public void PushedCancelWait() => station.PushedCancelWait();

    public void PushedOkWait() => station.PushedOkWait();

    public IEnumerator WaitRoutine(int numberOfDays) => station.WaitRoutine(numberOfDays);

    public void HideInteractionsForCommDisplay() => station.HideInteractionsForCommDisplay();

    public void ShowInteractionsAfterCommDisplay(bool autoSelectMenuItem, bool pushScanButton) =>
        station.ShowInteractionsAfterCommDisplay(autoSelectMenuItem, pushScanButton);

    /// <summary>
    /// Calls the station's one-argument overload instead of filling in the second flag here, so the
    /// choice about scanning again stays with the station.
    /// </summary>
    public void ShowInteractionsAfterCommDisplay(bool autoSelectMenuItem) => station.ShowInteractionsAfterCommDisplay(autoSelectMenuItem);
}
