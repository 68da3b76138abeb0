using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>A whole-number range drawn from the engine's shared generator; the top is excluded.</summary>
public class IntRange
{
    public int m_Min;
    public int m_Max;

    public IntRange(int min, int max)
    {
        m_Min = min;
        m_Max = max;
    }

    /// <summary>A draw from m_Min to m_Max - 1; m_Min when the range is empty.</summary>
    public int Random => EngineRandom.Range(m_Min, m_Max);

    public override string ToString() => Log.Num(m_Min) + ".." + Log.Num(m_Max);
}
