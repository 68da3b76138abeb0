using Vandrel.Engine;

namespace Vandrel.Boot;

/// <summary>
/// Builds the game's first scene on a host. The window and the tests both boot through here, so a test runs
/// what the window runs.
/// </summary>
public static class GameBoot
{
    public static GameOptions Options { get; private set; } = new();

    /// <summary>No game booted yet: a scene built without <see cref="Boot"/> must not act on an earlier boot's options.</summary>
    internal static void ResetOptions() => Options = new GameOptions();

    public static GameObject Boot(GameHost host, GameOptions? options = null)
    {
        Options = options ?? new GameOptions();
        if (Options.Seed is int seed) EngineRandom.InitState(seed);
        return PlayedGame.Compose(host, Options);
    }
}

