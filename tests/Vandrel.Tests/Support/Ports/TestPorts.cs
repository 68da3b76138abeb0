using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Events;
using Vandrel.Space;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Tests.Support;

/// <summary>
/// The ports a test fakes. Every test starts from a fresh set of ports with these fakes bound; each fake answers
/// as the played game does until the test sets one of its hooks. A fake is bound again to the current ports each
/// time the test reaches for it, so a test that boots the played game and then sets a hook fakes only that port.
/// </summary>
public static class TestPorts
{
    static FakeDialogs? _dialogs;
    static FakeFade? _fade;
    static FakeTravelWorld? _travel;
    static FakeTurnEvents? _turn;
    static FakeCameraShake? _shake;
    static FakeInputHub? _hub;
    static FakeSupplyActionHost? _supply;
    static FakeStationHost? _stations;
    static FakeCrewScreenHost? _crew;
    static FakeMenuHost? _menu;
    static FakeBridgeStations? _bridge;
    static FakeSpaceAction? _space;
    static FakeShipScreens? _screens;
    static FakeFullScreenPicture? _picture;
    static FakePassengerChoices? _passengers;

    /// <summary>A fresh set of ports with every fake bound (each test's start).</summary>
    public static void Reset()
    {
        GamePorts.Install();
        _dialogs = new FakeDialogs();
        _fade = new FakeFade();
        _travel = new FakeTravelWorld();
        _turn = new FakeTurnEvents();
        _shake = new FakeCameraShake();
        _hub = new FakeInputHub();
        _supply = new FakeSupplyActionHost();
        _stations = new FakeStationHost();
        _crew = new FakeCrewScreenHost();
        _menu = new FakeMenuHost();
        _bridge = new FakeBridgeStations();
        _space = new FakeSpaceAction();
        _screens = new FakeShipScreens();
        _picture = new FakeFullScreenPicture();
        _passengers = new FakePassengerChoices();
        var ports = GamePorts.current;
        ports.Bind<IDialogs>(_dialogs);
        ports.Bind<IScreenFade>(_fade);
        ports.Bind<ITravelWorld>(_travel);
        ports.Bind<IWarpServices>(new PlayedQuietWarpServices());
        ports.Bind<ITurnEvents>(_turn);
        ports.Bind<ICameraShake>(_shake);
        ports.Bind<IInputHubQueries>(_hub);
        ports.Bind<ISupplyActionHost>(_supply);
        ports.Bind<IStationHost>(_stations);
        ports.Bind<ICrewScreenHost>(_crew);
        ports.Bind<ISpaceScene>(_space);
        ports.Bind<IBridgeView>(_space);
        ports.Bind<IFlightControls>(_space);
        ports.Bind<IRadar>(_space);
        ports.Bind<ICommsOffer>(_space);
        ports.Bind<IThiefPursuit>(_space);
        ports.Bind<IShipScreens>(_screens);
        ports.Bind<IFullScreenPicture>(_picture);
        ports.Bind<IPassengerChoices>(_passengers);
        ports.Bind<ITurnStatus>(new FakeTurnStatus());
        ports.Bind<IWarpView>(new FakeWarpView());
        ports.Bind<IUpperScreens>(new Vandrel.Boot.PlayedUpperScreens());
        ports.Bind<IPlanetNames>(new Vandrel.Boot.PlayedPlanetNames());
        ports.Bind<ISpaceBridge>(new Vandrel.Boot.PlayedSpaceBridge());
        ports.Bind<Vandrel.Saves.IHomeMenu>(new Vandrel.Boot.PlayedHomeMenu());
        ports.Bind<ICutScenePlanets>(new Vandrel.Boot.PlayedCutScenePlanets());
        ports.Bind<IGameFlow>(new Vandrel.Boot.GameFlow());
        ports.Bind<IGraveMarkers>(new PlayedGraveMarkers());
        ports.Bind<IGameModes>(new Vandrel.Boot.PlayedGameModes());
        ports.Bind<IStoreIntel>(new NV_StoreIntel());
        ports.Bind<IMissionState>(new Vandrel.Boot.PlayedMissionState());
        ports.Bind<IChoiceEvents>(new Vandrel.Boot.PlayedChoiceEvents());
        ports.Bind<IConsoleCommands>(new Vandrel.Boot.PlayedConsoleCommands());
    }

    static T Bound<T, TPort>(ref T? fake) where T : class, TPort, new() where TPort : class
    {
        fake ??= new T();
        if (GamePorts.current.BoundTo(typeof(TPort)) != fake) GamePorts.current.Bind<TPort>(fake);
        return fake;
    }

    public static FakeDialogs Dialogs => Bound<FakeDialogs, IDialogs>(ref _dialogs);

    public static FakeFullScreenPicture Picture => Bound<FakeFullScreenPicture, IFullScreenPicture>(ref _picture);

    /// <summary>The passenger decisions and the crises' space games.</summary>
    public static FakePassengerChoices Passengers => Bound<FakePassengerChoices, IPassengerChoices>(ref _passengers);

    public static FakeFade Fade => Bound<FakeFade, IScreenFade>(ref _fade);

    public static FakeShipScreens ShipScreens => Bound<FakeShipScreens, IShipScreens>(ref _screens);

    public static FakeTravelWorld Travel => Bound<FakeTravelWorld, ITravelWorld>(ref _travel);

    /// <summary>The warp's visuals, dialogs and formulas.</summary>
    public static IWarpServices warp
    {
        set => GamePorts.current.Bind(value);
    }

    public static FakeTurnEvents Turn => Bound<FakeTurnEvents, ITurnEvents>(ref _turn);

    public static FakeCameraShake Shake => Bound<FakeCameraShake, ICameraShake>(ref _shake);

    public static FakeInputHub Hub => Bound<FakeInputHub, IInputHubQueries>(ref _hub);

    public static FakeSupplyActionHost Supply => Bound<FakeSupplyActionHost, ISupplyActionHost>(ref _supply);

    public static FakeStationHost Stations => Bound<FakeStationHost, IStationHost>(ref _stations);

    public static FakeCrewScreenHost Crew => Bound<FakeCrewScreenHost, ICrewScreenHost>(ref _crew);

    /// <summary>The game around the menus, set into the menus there are now.</summary>
    public static FakeMenuHost Menu
    {
        get
        {
            var fake = _menu ??= new FakeMenuHost();
            if (NV_MenuManager.i is { } menus) menus.host = fake;
            if (NV_InGameMenu.i is { } options) options.host = fake;
            return fake;
        }
    }

    /// <summary>
    /// The bridge's station screens, arrival duties and travel (set into the bridge there is now, the last one
    /// built) and its communications port.
    /// </summary>
    public static FakeBridgeStations Bridge
    {
        get
        {
            var fake = _bridge ??= new FakeBridgeStations();
            if (NV_BridgeManager.i is { } bridge)
            {
                bridge.stationScreens = fake;
                bridge.arrivalDuties = fake;
                bridge.bridgeTravel = fake;
            }
            return fake;
        }
    }

    /// <summary>The space action's scene, cockpit view, flight controls, radar, offer and thief pursuit.</summary>
    public static FakeSpaceAction Space
    {
        get
        {
            var fake = Bound<FakeSpaceAction, ISpaceScene>(ref _space);
            Bound<FakeSpaceAction, IBridgeView>(ref _space);
            Bound<FakeSpaceAction, IFlightControls>(ref _space);
            Bound<FakeSpaceAction, IRadar>(ref _space);
            Bound<FakeSpaceAction, ICommsOffer>(ref _space);
            Bound<FakeSpaceAction, IThiefPursuit>(ref _space);
            return fake;
        }
    }
}
