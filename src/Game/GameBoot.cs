using Kelbor;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// Builds the game's first scene on a host. The window and the tests both boot through here, so a test runs
/// what the window runs.
/// </summary>
public static class GameBoot
{
    public static GameOptions Options { get; private set; } = new();

    public static GameObject Boot(GameHost host, GameOptions? options = null)
    {
        Options = options ?? new GameOptions();
        if (Options.Seed is int seed) EngineRandom.InitState(seed);
        using (GameObject.DeferAwake())
        {
            var root = new GameObject("Game", host.scene);
            new GameObject("GameManager", root.transform).AddComponent<NV_GameManager>();
            var loading = new GameObject("Loading", root.transform);
            loading.AddComponent<LoadingPlaceholder>();
            // The settings load first: the sound channels and the manager wait for them on their first frame.
            new GameObject("GlobalGameSettings", root.transform).AddComponent<GlobalGameSettings>();
            SoundManager.Build(root.transform);
            return root;
        }
    }
}

/// <summary>The "Loading..." line shown while the game starts.</summary>
public sealed class LoadingPlaceholder : Drawable
{
    public string text = "Loading...";

    public override void Draw(DrawList list)
    {
        list.clearColor = new Color(0.02f, 0.02f, 0.06f);
        const int size = 20;
        float x = PixelCanvas.Width / 2f - text.Length * size * 0.3f;
        list.Text(text, x, PixelCanvas.Height / 2f - size / 2f, size, Color.white);
    }
}
