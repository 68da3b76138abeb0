/*
 * Two sizing choices; an unset field of this type reads Unconstrained, value zero.
 */
namespace Vandrel.Engine.UI;

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}
