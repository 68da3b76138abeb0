namespace Vandrel.Core;

public static partial class NV_Rules
{
    /// <summary>The sheet's strength for one shield upgrade.</summary>
    public sealed class ShieldStats
    {
        float _shieldStrength;

        public float shieldStrength => _shieldStrength;

        public void SetShieldStrength(float v) => _shieldStrength = v;
    }
}
