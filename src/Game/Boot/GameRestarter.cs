using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Boot;

/// <summary>
/// Boots the game again once the old scene tree has been destroyed, so no new manager meets an old one that is
/// still alive. Made by <see cref="NV_GameManager.TestResetGame"/>; removes itself.
/// </summary>
public sealed class GameRestarter : Behaviour
{
    public GameHost? host;

    protected override void Start() => StartRoutine(BootWhenGone(), "GameRestarter");

    IEnumerator BootWhenGone()
    {
        // The old tree goes at the end of the frame that asked for the reset; one more frame makes sure of it.
        yield return null;
        var target = host;
        if (target != null) GameBoot.Boot(target, GameBoot.Options);
        Destroy(gameObject);
    }
}
