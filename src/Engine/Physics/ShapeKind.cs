/*
 * Selects which fields of a WorldShape count and how queries branch.
 */
namespace Vandrel.Engine;

internal enum ShapeKind
{
    Sphere,
    Box,
    Capsule,
}
