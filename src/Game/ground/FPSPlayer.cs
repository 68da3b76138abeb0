namespace Vandrel;

/// <summary>The player's actor in the first-person mode.</summary>
public class FPSPlayer : FPSActor
{
}
