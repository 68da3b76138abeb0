using System.Collections;

namespace Vandrel;

/// <summary>
/// The ground missions' mode. Its mini-games build their own scenes, so with <see cref="fpsMode"/> set
/// (always) entering and leaving do nothing of their own.
/// </summary>
public sealed class GameMode_LandMode : GameMode_Base
{
    public static GameMode_LandMode? i { get; private set; }

    public readonly bool fpsMode = true;

    public override void SetupAwake()
    {
        ID = nameof(NV_GameModeManager.Mode.LandMode);
        i = this;
    }

    public override void SetupStart() => SetMiniGames(CollectActive(NV_LandManager.i?.landMiniGameHolder));

    public override IEnumerator ExtraEnterMode()
    {
        yield break;
    }

    public override IEnumerator ExtraExitMode()
    {
        yield break;
    }

    /// <summary>Forgets the static instance when its manager goes.</summary>
    internal void Release()
    {
        if (i == this) i = null;
    }
}
