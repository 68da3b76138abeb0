namespace Vandrel.Tests.Core.Turns;

/// <summary>The pirate attack as a scripted game (its id is the class name's third piece).</summary>
public sealed class NV_MiniGameType_SpacePirateEncounter : ScriptedMiniGame
{
}
