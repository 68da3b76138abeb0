using System.Collections;
using Vandrel.Core;
using Vandrel.Space;

namespace Vandrel.Tests.Core.Turns;

/// <summary>
/// A space mini-game that stands in for a fight a test does not play: it plays for some frames, can cost the ship
/// on the way, and ends as the real ones do.
/// </summary>
public abstract class ScriptedMiniGame : NV_MiniGameType
{
    public int begun;
    public int playFrames = 10;
    public float hullAfter = -1;
    public int endFrames;
    public int endFramesRun;

    protected override IEnumerator ExtraBeginGameType()
    {
        begun++;
        for (int frame = 0; frame < playFrames; frame++) yield return null;
        if (hullAfter >= 0) NV_Engineering.i?.DirectlySetHealth(hullAfter);
        // A game with an end routine of its own ends through the mode, as the real ones do.
        if (endFrames > 0) NV_GameModeManager.i?.EndCurrentMiniGame();
        else EndRunning();
    }

    protected override IEnumerator ExtraEndGameType()
    {
        for (endFramesRun = 0; endFramesRun < endFrames; endFramesRun++) yield return null;
    }
}
