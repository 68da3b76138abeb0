using Vandrel.Engine;

namespace Kelbor;

/// <summary>Has no fields and does nothing; it exists so that scenes carrying it load.</summary>
public sealed class KL_DiceRoll : Behaviour
{
}
