using System.Collections;
using System.Globalization;
using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Space;
using Vandrel.Travel;

namespace Vandrel.Ground;

/// <summary>
/// The land mode's scene manager: the holder of the ground mini-games, the security-officer flag, the return to
/// the ship after a ground mission, and what the top-down land needs (its scene builder, the player's figure,
/// the parent of its shots and the health and energy read-out).
/// </summary>
public class NV_LandManager : Behaviour, ITopDownLand
{
    public static NV_LandManager? i { get; private set; }

    /// <summary>The cut scene of the shuttle's flight home after a ground mission.</summary>
    public const string ShuttleReturnPath = "CutScenes/Shuttle/ShuttleReturn";

    public GameObject? landMiniGameHolder;

    public bool isPlayerSelectedSecurity;

    public void SetPlayerSelectedSecurity(bool security) => isPlayerSelectedSecurity = security;

    public Text? healthUiText;

    public Text? weaponEnergyUiText;

    Transform? _landUi;
    NV_LandActor? _playerActor;
    Transform? _projectilePoolParent;

    public Transform? landUi
    {
        get => _landUi;
        set => _landUi = value;
    }

    public NV_LandActor? playerActor => _playerActor;

    public Transform? projectilePoolParent
    {
        get => _projectilePoolParent;
        set => _projectilePoolParent = value;
    }

    public NV_LandBuilder? landBuilder { get; private set; }

    protected override void Awake()
    {
        i = this;
        GamePorts.current.Bind<ITopDownLand>(this);
    }

    protected override void Start()
    {
        var root = transform.root;
        landBuilder = new NV_LandBuilder(root);
    }

    protected override void OnDestroy()
    {
        landBuilder?.Release();
        landBuilder = null;
        if (i == this) i = null;
    }

    public void SetPlayer(NV_LandActor? newPlayerActor) => _playerActor = newPlayerActor;

    Vector3 _cameraWas;
    float _cameraSizeWas;

    /// <summary>Builds the land of the location, points the camera at it and arms the player's figure.</summary>
    public IEnumerator EnterTopDown()
    {
        NV_GameManager.i?.locationManager.LoadCurrentLocationLand();
        transform.root.Find("2D")?.gameObject.SetActive(true);
        var land = transform.root.Find("2D/Land");
        if (Camera.main is { } cam && land != null)
        {
            _cameraWas = cam.transform.position;
            _cameraSizeWas = cam.orthographicSize;
            cam.transform.position = new Vector3(land.position.X, land.position.Y, cam.transform.position.Z);
            cam.orthographicSize = NV_LandTemplates.CameraSize;
        }
        SetPlayer(NV_LandActor.GetPlayer());
        Log.Message("Land Weapon Manually set. NEed game interface to pick!");
        var weapon = _playerActor?.weapon;
        if (weapon != null)
        {
            weapon.SetWeapon(NV_Rules.weapons.standardLandLaser);
            weapon.SetEnergyPackInv(NV_Supplies.i?.GetAmount(SupplyItemId.LaserEnergyPacks) ?? 0);
        }
        _landUi?.gameObject.SetActive(true);
        UpdateStandardLandUI();
        yield return null;
        _playerActor?.GetComponent<NV_LandActorMover>()?.StopMove();
        _playerActor?.walkAnim?.SetAni();
    }

    /// <summary>
    /// A landing: the crew member who goes down is chosen, the land mode comes up and the ground mission runs to
    /// its end, which brings the party back to the ship. A <paramref name="launch"/> played once the member is
    /// chosen (the shuttle leaving the ship) ends faded out, so the land mode then comes up without a fade of its
    /// own; <paramref name="landed"/> runs once the land mode is up, before the mission starts.
    /// </summary>
    public IEnumerator RunAGroundMission(Func<IEnumerator>? launch = null, Func<IEnumerator>? landed = null)
    {
        var modes = NV_GameModeManager.i;
        if (modes == null) yield break;
        yield return modes.SelectCrewMemberForMission();
        if (launch != null) yield return launch();
        modes.SwitchMode(NV_GameModeManager.Mode.LandMode, launch == null);
        yield return null;
        while (modes.changingMode) yield return null;
        if (landed != null) yield return landed();
        yield return NV_MiniGameType.RunAndWait("OutlawChaos", false);
    }

    public void StartFromAbove() => StartRoutine(FromAbove(), "LandFromAbove");

    IEnumerator FromAbove()
    {
        var modes = NV_GameModeManager.i;
        var landMode = GameMode_LandMode.i;
        if (modes == null || landMode == null || landMiniGameHolder == null)
        {
            Log.Warning("No land mode to play from above");
            yield break;
        }
        if (landMiniGameHolder.GetComponent<NV_MiniGameType_OutlawChaos_OLD2D>() == null)
            landMiniGameHolder.AddComponent<NV_MiniGameType_OutlawChaos_OLD2D>();
        // Both missions answer to "OutlawChaos"; from above, the first-person one steps aside.
        var firstPerson = landMiniGameHolder.GetComponent<NV_MiniGameType_OutlawChaos>();
        if (firstPerson != null) firstPerson.enabled = false;
        landMode.SetupStart();
        landMode.PlayFromAboveForDevelopers();
        modes.SwitchMode(NV_GameModeManager.Mode.LandMode, true);
        yield return null;
        while (modes.changingMode) yield return null;
        landMode.StartMiniGameType("OutlawChaos");
    }

    public IEnumerator LeaveTopDown()
    {
        _landUi?.gameObject.SetActive(false);
        landBuilder?.ClearLand();
        landBuilder?.DestroyActors();
        transform.root.Find("2D")?.gameObject.SetActive(false);
        if (Camera.main is { } cam && _cameraSizeWas > 0f)
        {
            cam.transform.position = _cameraWas;
            cam.orthographicSize = _cameraSizeWas;
        }
        yield break;
    }

    public void UpdateStandardLandUI()
    {
        if (_playerActor == null) return;
        if (healthUiText != null) healthUiText.text = _playerActor.currentHealth.ToString(CultureInfo.InvariantCulture);
        if (weaponEnergyUiText != null && _playerActor.weapon != null)
            weaponEnergyUiText.text = _playerActor.weapon.energyPackInventory.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Back to the bridge after a ground mission: a saved game and the bar's buttons, or the end of a dead crew.</summary>
    public void ReturnToShip() => StartRoutine(ReturnToShipWaitToTurnOnControls(), "ReturnToShip");

    /// <summary>The return is under way (from the end of the mission until the bridge is usable again).</summary>
    public bool returningToShip { get; private set; }

    public IEnumerator ReturnToShipWaitToTurnOnControls()
    {
        returningToShip = true;
        try
        {
            yield return GamePorts.Get<IShipReturn>().PlayShuttleReturn();
            yield return BackOnTheBridge();
        }
        finally
        {
            returningToShip = false;
        }
    }

    IEnumerator BackOnTheBridge()
    {
        var modes = NV_GameModeManager.i;
        modes?.SwitchMode(NV_GameModeManager.Mode.SpaceShipBridge, true);
        yield return null;
        while (modes != null && modes.changingMode) yield return null;
        GamePorts.Get<IBridgeView>().PlayBridgeSound();
        if (CrewManager.i is { allCrewDead: true })
        {
            yield return GamePorts.dialogs.ShowText(NV_Language.GetText("allcrewdead"));
            var game = NV_GameManager.i;
            if (game != null) yield return game.ResetToMainScreen("", false, true);
            yield break;
        }
        GamePorts.Get<IGameFlow>().AutoSave();
        GamePorts.Get<IShipReturn>().TurnOnBridgeOverlayButtons();
    }
}
