using Vandrel.Saves;

namespace Vandrel.Boot;

/// <summary>The program asks here before it lets the window close, so progress never vanishes unsaid.</summary>
public static class ExitGuard
{
    /// <summary>
    /// True when the game holds the close: it has progress that could not be saved, so it tries once more and,
    /// failing, tells the player before it quits by itself. False when the program may close at once.
    /// </summary>
    public static bool HoldsClose()
    {
        // A save still being written is finished first: only its outcome tells whether progress is unsaved.
        NV_SaveManager.i?.FinishPendingSaves();
        if (NV_SaveManager.i?.hasUnsavedProgress != true || NV_SaveVisuals.i is not { } visuals) return false;
        visuals.StartRoutine(visuals.CloseWithUnsavedProgress(), "CloseWithUnsavedProgress");
        return true;
    }
}
