namespace Vandrel.Engine;

/// <summary>How a rebinding ended: the element taken, and the actions that were in its way.</summary>
public sealed record RebindResult(
    int actionId,
    ControllerKind kind,
    AxisSide side,
    InputElement element,
    RebindOutcome outcome,
    IReadOnlyList<int> conflictingActions);
