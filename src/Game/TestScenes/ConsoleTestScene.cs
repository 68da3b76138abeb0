using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.TestScenes;

/// <summary>
/// A developer scene ("--scene console"): the booted game with the developer console open over it, a few log
/// lines of each level, and a command already run, so the panel, the colours and the command line can be seen.
/// </summary>
public static class ConsoleTestScene
{
    public static void Build(Transform root)
    {
        root.Find("Loading")?.gameObject.SetActive(false);
        var console = KL_Debug.i;
        if (console == null)
        {
            Log.Warning("Console scene: no console was built");
            return;
        }
        // The scene opens the console without touching the player's settings file.
        console.unlockedForScene = true;
        Log.Message("Console scene: crew, supplies and ship are the new-game ones");
        Log.Warning("Console scene: this is what a warning looks like");
        Log.Message("Console scene: type help and press Return");
        // Shown as the log would show an error, without counting as one (the run's exit code stays clean).
        console.HandleEngineLog("Console scene: this is what an error looks like", "", LogLevel.Error);
        KL_Debug.TurnOn();
        console.RunCommandLine("NoSuchCommand");
        console.RunCommandLine("GodModeOn");
        Log.Message("God mode: " + NV_Debug.godMode);
        console.inputField?.SetTextWithoutNotify("GiveFood,5");
    }
}
