using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>A marker of demo builds in scene data; it has no behaviour.</summary>
public sealed class NV_DemoMode : Behaviour
{
}
