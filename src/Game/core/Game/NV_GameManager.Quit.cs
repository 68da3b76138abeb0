namespace Vandrel.Core;

/// <summary>The options menu's quit: straight back to the main menu, nothing deleted, no explosion or marker.</summary>
public partial class NV_GameManager
{
    const float ForceResetFadeDelay = 0.1f;

    public void ForceResetToMainMenu()
    {
        var flow = GamePorts.Get<IGameFlow>();
        flow.StopBridgeForQuit();
        flow.ShowHomeMenu(false);
        Invoke(nameof(FadeInvokeMethodForForceReset), FadeInvokeMethodForForceReset, ForceResetFadeDelay);
        flow.QuitFinished();
    }

    /// <summary>After the quit: fade in and show the home menu again, without its title animation.</summary>
    public void FadeInvokeMethodForForceReset()
    {
        GamePorts.fade.FadeIn();
        GamePorts.Get<IGameFlow>().ShowHomeMenu(false);
    }
}
