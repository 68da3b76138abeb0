namespace Vandrel.Ground;

/// <summary>The player's actor in the first-person mode.</summary>
public class FPSPlayer : FPSActor
{
}
