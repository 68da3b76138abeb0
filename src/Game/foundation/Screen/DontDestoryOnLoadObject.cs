using Vandrel.Engine;

namespace Kelbor;

/// <summary>Marks an object to outlive scene loads; the game runs in one scene, so every object already does.</summary>
public sealed class DontDestoryOnLoadObject : Behaviour
{
}
