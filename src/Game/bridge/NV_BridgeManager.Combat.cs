using System.Collections;
using System.Text;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Space;

namespace Vandrel.Bridge;

/// <summary>
/// What the cockpit shows of a fight: the reticle's flash when a shot of the player hits, the enemies' health
/// under a mission's own line, and the retreat prompt, during which the ship cannot be harmed. The read-outs are
/// kept here; the work is the cockpit combat's.
/// </summary>
public partial class NV_BridgeManager
{
#pragma warning disable CS8981 // the game's own name
    public enum shipcontrollertype
#pragma warning restore CS8981
    {
        shipchasecontroller = 0,
        shipfullcontroller = 1,
        none = 2,
    }

    public const string NoShipsPresent = "NO SHIPS PRESENT";

    public Text? reticleText;
    public Image? hitOtherbar, hitOtherBarBridgeView;
    public bool hitShowRunning;
    public Text? otherShipHealthTextObj;
    public string extraScreenDataText = "";
    public readonly List<NV_SpaceShip> trackingAis = new();
    public bool godModePriorToFleeOption;
    public shipcontrollertype inUseController = shipcontrollertype.none;
    public float speedBeforeFleePrompt;

    public readonly CockpitCombat combat;

    /// <summary>The retreat prompt is open (a second request waits for it instead of opening another).</summary>
    public bool fleePromptRunning => combat.fleePromptRunning;

    public void MainPlayerHitOtherShip(object? otherShip) => combat.MainPlayerHitOtherShip(otherShip);

    public IEnumerator HitOtherShipCoRoutine(object? otherShip) => combat.HitOtherShipCoRoutine(otherShip);

    public void SetExtraScreenDataText(string text) => combat.SetExtraScreenDataText(text);

    public void TurnOffOtherShipHealthUi() => combat.TurnOffOtherShipHealthUi();

    public void AddEnemyShipForHealthTracking(NV_SpaceShip ship) => combat.AddEnemyShipForHealthTracking(ship);

    public void ShowOtherShipsHealth() => combat.ShowOtherShipsHealth();

    public void PressFleeSpaceBattleButton() => combat.PressFleeSpaceBattleButton();

    public void FleeSpaceBattle() => combat.FleeSpaceBattle();

    public IEnumerator attemptFleeSpaceBattle() => combat.attemptFleeSpaceBattle();
}

