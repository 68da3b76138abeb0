using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Travel;

namespace Vandrel.Tests.Boot.Autopilot;

/// <summary>
/// The crew cared for once a stop, when they need it (the crew policy): hurt members get a med kit in the med
/// bay, a sick one the doctor, a tired crew rest at the bar when the stop has one, else shore leave. All through
/// the crew screen's buttons and its own Back, with the questions answered yes.
/// </summary>
public sealed partial class SimplePlayer
{
    /// <summary>Below this health a member gets a med kit.</summary>
    public const float HurtHealth = 60f;

    /// <summary>Below this stamina (of the crew on average) the crew rests.</summary>
    public const float TiredStamina = 50f;

    public int medKitsGiven, doctorCalls, rests, barVisits;

    enum CrewStep { None, Home, Medbay, Doctor, Rest, Back }

    CrewStep _crewStep;
    int _crewAt = -1;
    int _crewFrames;
    bool _crewVisit;
    int _kitsThisVisit;

    static IEnumerable<CrewMember> Living => CrewManager.i?.crewMembers.Where(m => m.health > 0f) ?? Enumerable.Empty<CrewMember>();

    static bool Hurt => Living.Any(m => m.health < HurtHealth) && (NV_Supplies.i?.GetHealthKits()?.amnt ?? 0) > 0;

    static bool Sick => Living.Any(m => m.sickness != CrewMember.Sicknesses.none);

    static bool Tired => Living.Any() && Living.Average(m => m.stamina) < TiredStamina;

    bool StartCrewVisit(Transform bar, int here)
    {
        if (!Has(AutopilotPolicy.Crew) || _crewAt == here) return false;
        _crewAt = here;
        if (!Hurt && !Sick && !Tired) return false;
        if (!Press(bar, "crew")) return false;
        _crewStep = CrewStep.Home;
        _crewVisit = true;
        _crewFrames = 0;
        _kitsThisVisit = 0;
        return true;
    }

    bool PlayCrew()
    {
        if (!_crewVisit) return false;
        var crew = CrewVisualBuilder.i;
        if (crew == null || ++_crewFrames > 6000)
        {
            _crewVisit = false;
            return false;
        }
        bool home = crew.mainBox is { gameObject.activeInHierarchy: true };
        bool med = crew.medbayBox is { gameObject.activeInHierarchy: true };
        bool rest = crew.restBox is { gameObject.activeInHierarchy: true };
        if (!home && !med && !rest)
        {
            // Back on the bridge (or a rest took the crew away): the visit is over once the bar shows again.
            if (_crewStep == CrewStep.Back || NV_BridgeManager.i?.bridgeOverlayButtons is { gameObject.activeInHierarchy: true } && _crewFrames > 60)
                _crewVisit = false;
            return _crewVisit;
        }
        switch (_crewStep)
        {
            case CrewStep.Home when home:
                if (Hurt && Press(crew.mainBox!.transform, "medbay")) _crewStep = CrewStep.Medbay;
                else _crewStep = CrewStep.Doctor;
                return true;
            case CrewStep.Medbay when med:
                var hurt = crew.medbayBox!.gameObject.GetComponentsInChildren<SingleCrewHealthKitButton>()
                    .FirstOrDefault(k => k.isActiveAndEnabled && k.id >= 0 && k.id < (CrewManager.i?.crewMembers.Count ?? 0)
                        && CrewManager.i!.crewMembers[k.id] is { health: > 0f and < HurtHealth });
                if (hurt != null && _kitsThisVisit < 6 && Hurt && ClickButton(hurt.GetComponent<Selectable>()))
                {
                    _kitsThisVisit++;
                    medKitsGiven++;
                    return true;
                }
                if (Press(crew.medbayBox.transform, "back")) _crewStep = CrewStep.Doctor;
                return true;
            case CrewStep.Doctor when home:
                if (Sick && crew.calldocCrewButton is { activeInHierarchy: true } doc && ClickButton(doc))
                {
                    doctorCalls++;
                    _doctorMenus = 0;
                    _crewStep = CrewStep.Rest;
                    return true;
                }
                _crewStep = CrewStep.Rest;
                return true;
            case CrewStep.Rest when home:
                if (Tired && Press(crew.mainBox!.transform, "rest")) return true;
                if (Press(crew.mainBox!.transform, "back")) _crewStep = CrewStep.Back;
                return true;
            case CrewStep.Rest when rest:
                // The bar when the stop has one, else shore leave; either way the crew rests.
                if (crew.barButton is { activeInHierarchy: true } barButton && barButton.GetComponent<Selectable>() is { } b && b.IsInteractable() && ClickButton(b))
                    barVisits++;
                else if (!Press(crew.restBox!.transform, "shoreleave"))
                {
                    Press(crew.restBox!.transform, "back");
                    _crewStep = CrewStep.Back;
                    return true;
                }
                rests++;
                _crewStep = CrewStep.Back;
                return true;
            case CrewStep.Back:
                if (home) Press(crew.mainBox!.transform, "back");
                else if (med) Press(crew.medbayBox!.transform, "back");
                else if (rest) Press(crew.restBox!.transform, "back");
                return true;
        }
        // Somewhere unexpected (a box came back): the screen's own way back.
        if (med) Press(crew.medbayBox!.transform, "back");
        else if (rest) Press(crew.restBox!.transform, "back");
        else if (home && _crewStep == CrewStep.Medbay) _crewStep = CrewStep.Doctor;
        return true;
    }

    /// <summary>The crew screen opened by an event during a turn: its own Back.</summary>
    void PressCrewBack(Transform crewBox)
    {
        var crew = CrewVisualBuilder.i;
        if (crew?.medbayBox is { gameObject.activeInHierarchy: true } med) Press(med.transform, "back");
        else if (crew?.restBox is { gameObject.activeInHierarchy: true } rest) Press(rest.transform, "back");
        else if (crew?.paceBox is { gameObject.activeInHierarchy: true } pace) Press(pace.transform, "back");
        else if (crew?.mainBox is { gameObject.activeInHierarchy: true } home) Press(home.transform, "back");
        else Press(crewBox, "back");
        _wait = 2;
    }
}
