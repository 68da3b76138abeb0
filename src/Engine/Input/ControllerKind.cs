/*
 * Tells which kind of device a ControllerMap's bindings belong to; Clone keeps it.
 */
namespace Vandrel.Engine;

public enum ControllerKind
{
    Keyboard,
    Mouse,
    Gamepad,
}
