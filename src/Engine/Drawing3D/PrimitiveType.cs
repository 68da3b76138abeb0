/*
 * Numeric values index the shared mesh array in Primitives.
 */
namespace Vandrel.Engine;

public enum PrimitiveType
{
    Cube,
    Sphere,
    Quad,
    Plane,
    Cylinder,
}
