using Vandrel.Engine;

namespace Kelbor;

/// <summary>Kept so scenes that carry it load: our pixel font is always drawn with point filtering.</summary>
public sealed class KL_PointAlignTextFix : Behaviour
{
}
