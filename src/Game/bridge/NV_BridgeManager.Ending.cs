using System.Collections;
using Vandrel.Space;

namespace Vandrel.Bridge;

// The ending, the ship lost in flight and quitting mid-run are the run end's.
public partial class NV_BridgeManager
{
    public IEnumerator ReachedLastDestination() => runEnd.ReachedLastDestination();

    public void PressedOkSetNameHighScoreButton() => runEnd.PressedOkSetNameHighScoreButton();

    public static string ScoreText(float score, float daysLeft) => BridgeRunEnd.ScoreText(score, daysLeft);

    public void ShipDestroyedInFlyingGame(NV_SpaceShip ship, object? otherObj) => runEnd.ShipDestroyedInFlyingGame();

    public IEnumerator ShipDestroyedFlyingGameCoroutine() => runEnd.ShipDestroyedFlyingGameCoroutine();

    public void StopRun() => runEnd.StopRun();
}
