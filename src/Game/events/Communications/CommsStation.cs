using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

using static Vandrel.Events.NV_Communications;

namespace Vandrel.Events;

/// <summary>
/// The communications station's screen: the scan, one button per listed offer, the menu, the wait panel and the
/// help; a pressed offer goes to its dialogue, which hands the screen back when done. The offers themselves are
/// the model's (<see cref="NV_Communications"/>); the station listens to it and starts its routines on it.
/// </summary>
public sealed partial class CommsStation
{
    readonly NV_Communications _comms;

    public CommsStation(NV_Communications comms)
    {
        _comms = comms;
        comms.CommsListBuilt += OnCommsListBuilt;
        comms.CommsCleared += DestroyButtons;
    }

    /// <summary>The id of the local-information button; it names no listed offer.</summary>
    public const int LocalInfoButtonId = 411;

    public const int MaxWaitDays = 99;

    /// <summary>Makes one offer button under the parent: a button with <see cref="NV_SingleCommButton"/>, label in its first child.</summary>
    public Func<Transform, GameObject>? commButtonFactory;

    public Transform? commButtonsParent;

    /// <summary>The menu group with its "exitbutton", "waitbutton" and "helpbutton".</summary>
    public GameObject? menuButtonsParent;

    public GameObject? MainScreenRect;

    /// <summary>The wait panel, with its "Buttons/increase".</summary>
    public GameObject? WaitScreenRect;

    public Text? commWaitDaysText;

    public bool scanning;

    public GameObject? lastPressedButton;

    public int currentWaitDays;

    internal static string T(string id) => NV_Language.GetText(id);

    internal static IDialogs Box => GamePorts.dialogs;

    internal static void AutoSave() => GamePorts.Get<IGameFlow>().AutoSave();

    internal static IEnumerator WaitWhileBox()
    {
        while (GamePorts.dialogs.isRunning) yield return null;
    }

    internal static IEnumerator ShowAndWait(string text) => Box.ShowText(text);

    internal static IEnumerator GameWait(float seconds)
    {
        if (KLTimeManager.i != null) yield return KLTimeManager.MainTimer.Wait(seconds);
        else yield return new WaitSeconds(seconds);
    }

    internal static void Select(GameObject? button)
    {
        if (button == null) return;
        if (NV_InputManager.i != null) NV_InputManager.i.SetUiSelectedButton(button);
        else EventSystem.current?.SetSelectedGameObject(button);
    }

    GameObject? MenuButton(string name) => menuButtonsParent?.transform.Find(name)?.gameObject;

    /// <summary>Opening the panel scans after a short delay; returns from dialogues scan at once.</summary>
    public void PushedScanButton(float delayScanBegin)
    {
        if (scanning) return;
        scanning = true;
        _comms.StartRoutine(PushedScannButtonCoroutine(delayScanBegin), nameof(PushedScannButtonCoroutine));
    }

    public IEnumerator PushedScannButtonCoroutine(float delayScan)
    {
        scanning = true;
        DestroyButtons();
        MainScreenRect?.SetActive(true);
        WaitScreenRect?.SetActive(false);
        menuButtonsParent?.SetActive(false);
        if (delayScan > 0f) yield return GameWait(delayScan);
        Box.ShowTextBox(T("scanningcomms"), false);
        SoundManager.i?.soundEffects?.PlayAudioClip("commscan", "commscan", 0.25f);
        yield return GameWait(1f);
        Box.Close();
        _comms.CreateCommsList();
        if (_comms.getActiveComms.Count == 0) yield return ShowAndWait(T("nocomms"));
        AutoSelectMainMenuUiButton();
        scanning = false;
        AutoSave();
    }

    /// <summary>After a list is built or restored: its buttons, and the first one selected while the panel shows.</summary>
    void OnCommsListBuilt(List<SingleComm> list)
    {
        BuildButtons();
        if (MainScreenRect is not { activeInHierarchy: true }) return;
        var first = FirstOfferButton();
        Select(first ?? MenuButton("exitbutton"));
    }

    GameObject? FirstOfferButton() =>
        commButtonsParent != null && commButtonsParent.childCount > 0 ? commButtonsParent.GetChild(0).gameObject : null;

    public void DestroyButtons()
    {
        if (commButtonsParent == null) return;
        for (int c = commButtonsParent.childCount - 1; c >= 0; c--)
        {
            var child = commButtonsParent.GetChild(c).gameObject;
            // Out of the layout at once; the object itself goes at the frame's end.
            child.SetActive(false);
            child.transform.SetParent(null);
            GameObject.Destroy(child);
        }
    }

    /// <summary>One button per listed offer (none for empty ones or a lifted blockade), then local information when the location has it.</summary>
    public void BuildButtons()
    {
        DestroyButtons();
        if (commButtonsParent == null || commButtonFactory == null) return;
        int here = CurrentLocationId;
        for (int k = 0; k < _comms.getActiveComms.Count; k++)
        {
            var comm = _comms.getActiveComms[k];
            if (comm.commType == CommunicationType.None) continue;
            if (comm.commType == CommunicationType.Blockade && NV_BlockadeManager.i?.PlanetHasBlockade(here) != true) continue;
            MakeButton(k, ButtonLabel(comm));
        }
        if (HasLocalInfo(here)) MakeButton(LocalInfoButtonId, T("localinfobutton"));
    }

    void MakeButton(int id, string label)
    {
        var go = commButtonFactory!(commButtonsParent!);
        go.transform.localScale = System.Numerics.Vector3.One;
        var button = go.GetComponent<NV_SingleCommButton>() ?? go.AddComponent<NV_SingleCommButton>();
        button.ID = id;
        if (go.transform.childCount > 0 && go.transform.GetChild(0).gameObject.GetComponent<Text>() is { } text) text.text = label;
    }

    /// <summary>Drawn offers show the caller's number and their kind; location offers their own label.</summary>
    public static string ButtonLabel(SingleComm comm)
    {
        if (comm.commType >= CommunicationType.Blockade) return comm.commDisplayID;
        return KLHelpers.UiColorString(T("commbuttonprefix") + comm.commDisplayID, Color.white) + KLSerialize.NewLine()
            + "Type: " + GetShortCommDescFromType(comm.commType);
    }

    public static string GetShortCommDescFromType(CommunicationType type) => type switch
    {
        CommunicationType.GalaxyInfo => T("aliencomm"),
        CommunicationType.GroundMission or CommunicationType.SpaceMission => T("Job"),
        CommunicationType.Trade => T("Trade"),
        _ => "",
    };

    public static bool HasLocalInfo(int location) => NV_Language.hasKey("CommLocalInfo_" + location + "_0");

    /// <summary>The menu comes back; the first offer (or the wait button) is selected, or the offer pressed last.</summary>
    public void AutoSelectMainMenuUiButton()
    {
        menuButtonsParent?.SetActive(true);
        var target = _comms.getActiveComms.Count == 0 || FirstOfferButton() == null ? MenuButton("waitbutton") : FirstOfferButton();
        if (lastPressedButton != null && lastPressedButton.activeInHierarchy) target = lastPressedButton;
        Select(target);
    }

    public void PushedCloseComms()
    {
        if (scanning) return;
        GamePorts.Get<ICommsStationHost>().HideCommunication();
        lastPressedButton = null;
    }

    public void PushedCommsHelpButton() => _comms.StartRoutine(HelpButtonCoroutine(), nameof(HelpButtonCoroutine));

    public IEnumerator HelpButtonCoroutine()
    {
        yield return Box.ShowPagedText("commshelp");
        Select(MenuButton("helpbutton"));
    }
}
