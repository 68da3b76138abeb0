/*
 * Selects the ElementNames table that an element's code indexes; unlisted values fall through to
 * pad-axis names.
 */
namespace Vandrel.Engine;

public enum ElementType
{
    Key,
    MouseButton,
    PadButton,
    PadAxis,
}
