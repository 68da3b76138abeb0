using System.Collections;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// A mini-game as its mode knows it (space battles, chases, ground missions): started and ended by the mode,
/// polled by whoever waits on it.
/// </summary>
public interface IMiniGame
{
    /// <summary>The third "_" piece of the class name.</summary>
    string id { get; }

    bool running { get; }

    bool ending { get; }

    bool retreated { get; }

    bool endCoroutineRunning { get; }

    /// <summary>The component the mini-game is, whose routines run it when the game manager is gone.</summary>
    Behaviour behaviour { get; }

    void SetRunning();

    void EndRunning();

    IEnumerator BeginGameType();

    IEnumerator EndGameType();
}
