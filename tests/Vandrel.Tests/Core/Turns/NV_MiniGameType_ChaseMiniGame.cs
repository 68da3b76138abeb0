namespace Vandrel.Tests.Core.Turns;

/// <summary>The asteroid chase as a scripted game (its id is the class name's third piece).</summary>
public sealed class NV_MiniGameType_ChaseMiniGame : ScriptedMiniGame
{
}
