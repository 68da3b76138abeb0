/*
 * Says how a rebinding ended; RebindResult carries it as its outcome.
 */
namespace Vandrel.Engine;

public enum RebindOutcome
{
    Bound,
    Cancelled,
    Refused,
}
