using System.Collections;
using Vandrel.Core;

namespace Vandrel.Ground;

/// <summary>
/// The ground missions' mode. Its mini-games build their own scenes, so with <see cref="fpsMode"/> set (as the
/// game always has it) entering and leaving do nothing of their own; with it off (a developer's choice) the
/// mode enters the older land played from above.
/// </summary>
public sealed class GameMode_LandMode : GameMode_Base
{
    public static GameMode_LandMode? i { get; private set; }

    public bool fpsMode { get; private set; } = true;

    /// <summary>For developers: the next landings are played from above.</summary>
    public void PlayFromAboveForDevelopers() => fpsMode = false;

    public override void SetupAwake()
    {
        ID = nameof(NV_GameModeManager.Mode.LandMode);
        i = this;
    }

    public override void SetupStart() => SetMiniGames(CollectActive(NV_LandManager.i?.landMiniGameHolder));

    public override IEnumerator ExtraEnterMode()
    {
        if (!fpsMode) yield return GamePorts.Get<ITopDownLand>().EnterTopDown();
    }

    public override IEnumerator ExtraExitMode()
    {
        if (!fpsMode) yield return GamePorts.Get<ITopDownLand>().LeaveTopDown();
    }

    /// <summary>Forgets the static instance when its manager goes.</summary>
    public override void Release()
    {
        if (i == this) i = null;
    }
}
