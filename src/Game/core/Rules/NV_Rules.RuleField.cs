namespace Vandrel.Core;

public static partial class NV_Rules
{
    enum RuleKind
    {
        Float,
        Int,
        Bool,
    }

    /// <summary>One plain field a sheet row can set: its type and its setter.</summary>
    sealed class RuleField(RuleKind kind, Action<float>? setFloat, Action<int>? setInt, Action<bool>? setBool)
    {
        public RuleKind kind { get; } = kind;

        public void Set(float v) => setFloat!(v);

        public void Set(int v) => setInt!(v);

        public void Set(bool v) => setBool!(v);

        public void Clear()
        {
            setFloat?.Invoke(0f);
            setInt?.Invoke(0);
            setBool?.Invoke(false);
        }
    }
}
