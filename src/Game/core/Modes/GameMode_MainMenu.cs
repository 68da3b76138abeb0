namespace Vandrel.Core;

/// <summary>The main menu: no mini-games; entering and leaving wait one frame.</summary>
public sealed class GameMode_MainMenu : GameMode_Base
{
    public override void SetupAwake() => ID = nameof(NV_GameModeManager.Mode.MainMenu);
}
