/*
 * Passes each turn-event call on to a public delegate that a test may replace, with a shared
 * PlayedTurnEvents behind the defaults. A new fake therefore starts with fresh hooks but the same
 * played instance.
 */
using System.Collections;
using Vandrel.Boot;
using Vandrel.Core;

namespace Vandrel.Tests.Support;

/// <summary>The turn engine's neighbours a test sets; each hook starts as the played game's answer.</summary>
public sealed class FakeTurnEvents : ITurnEvents
{
    static readonly PlayedTurnEvents Played = new();

    /// <summary>
    /// The arguments are the text, showShipExplode and showBeacon, in that order; the delegate type
    /// does not name the two flags.
    /// </summary>
    public Action<string, bool, bool> resetToMainScreen = Played.ResetToMainScreen;
    public Func<bool> resettingToMainScreen = () => Played.resettingToMainScreen;
    public Action refreshCrewFigures = Played.RefreshCrewFigures;
    /// <summary>
    /// A replacement should build a new enumerator on each call, since an iterator that has run to
    /// its end yields nothing more.
    /// </summary>
    public Func<IEnumerator> warpEvent = Played.WarpEvent;
    public Func<IEnumerator> passengerEvents = Played.PassengerEvents;
    public Func<IEnumerator> robotAdriftEvent = Played.RobotAdriftEvent;
    public Func<IEnumerator> fragileCargoEvent = Played.FragileCargoEvent;
    /// <summary>
    /// Independent of robotAdriftEvent: replacing that routine leaves this answer as played unless
    /// it is set too.
    /// </summary>
    public Func<bool> robotAdriftWaiting = () => Played.robotAdriftWaiting;
    public Func<int> fragileCargoDestination = () => Played.fragileCargoDestination;
    public Action spaceMissionPlayed = Played.SpaceMissionPlayed;

    void ITurnEvents.ResetToMainScreen(string text, bool showShipExplode, bool showBeacon) => resetToMainScreen(text, showShipExplode, showBeacon);

    bool ITurnEvents.resettingToMainScreen => resettingToMainScreen();

    void ITurnEvents.RefreshCrewFigures() => refreshCrewFigures();

    IEnumerator ITurnEvents.WarpEvent() => warpEvent();

    IEnumerator ITurnEvents.PassengerEvents() => passengerEvents();

    IEnumerator ITurnEvents.RobotAdriftEvent() => robotAdriftEvent();

    IEnumerator ITurnEvents.FragileCargoEvent() => fragileCargoEvent();

    bool ITurnEvents.robotAdriftWaiting => robotAdriftWaiting();

    int ITurnEvents.fragileCargoDestination => fragileCargoDestination();

    void ITurnEvents.SpaceMissionPlayed() => spaceMissionPlayed();
}
