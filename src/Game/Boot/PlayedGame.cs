namespace Vandrel;

/// <summary>
/// The played game's ports: which component serves each need one subsystem has of another. The boot binds the
/// game-wide ones; the bridge's are bound when the bridge and its stations are built.
/// </summary>
public static class PlayedGame
{
    /// <summary>Every port the played game binds; the boot self-check reports each one left unbound.</summary>
    public static readonly Type[] Ports =
    {
        typeof(IDialogs), typeof(IScreenFade), typeof(ITurnEvents), typeof(ICameraShake), typeof(IInputHubQueries),
        typeof(ITravelWorld), typeof(IWarpServices), typeof(IMenuHost), typeof(IFlightControls),
        typeof(IBridgeView), typeof(ICommunications), typeof(ICommsOffer), typeof(IArrivalDuties),
        typeof(ISupplyActionHost), typeof(ICrewScreenHost), typeof(IStationHost), typeof(IBridgeStations),
        typeof(IBridgeTravel), typeof(ISpaceScene), typeof(IRadar), typeof(IShipReturn), typeof(IThiefPursuit), typeof(IShipScreens),
    };

    /// <summary>The ports served by game-wide objects, bound as the boot builds them.</summary>
    public static void BindGamePorts(GamePorts ports, NV_TextOverlayManager dialogs, NV_FadeOut fade)
    {
        ports.Bind<IDialogs>(dialogs);
        ports.Bind<IScreenFade>(fade);
        ports.Bind<ITurnEvents>(new PlayedTurnEvents());
        ports.Bind<ICameraShake>(new PlayedCameraShake());
        ports.Bind<IInputHubQueries>(new NV_InputHubQueries());
        ports.Bind<ITravelWorld>(new PlayedTravelWorld());
        ports.Bind<IWarpServices>(new NV_QuietWarpServices());
        ports.Bind<IMenuHost>(new PlayedMenuHost());
        ports.Bind<IFlightControls>(new PlayedFlightControls());
        ports.Bind<IBridgeView>(new NV_CockpitView());
        ports.Bind<IThiefPursuit>(new PlayedThiefPursuit());
        var comms = new NV_CommunicationsPlaceholder();
        ports.Bind<ICommunications>(comms);
        ports.Bind<ICommsOffer>(comms);
        ports.Bind<IArrivalDuties>(new NV_ArrivalDutiesPlaceholder());
    }

    /// <summary>The ports the bridge, its stations and its space scene serve.</summary>
    public static void BindBridgePorts(GamePorts ports, NV_BridgeManager bridge, Vandrel.Engine.Transform root)
    {
        BridgeStations.Build(bridge, root, ports);
        ports.Bind<IShipReturn>(new PlayedShipReturn(bridge));
        var space = bridge.spaceVisuals ??= new Vandrel.Engine.GameObject("SpaceVisuals", bridge.transform).AddComponent<NV_SpaceBuilder>();
        ports.Bind<ISpaceScene>(new PlayedSpaceScene(space));
        ports.Bind<IBridgeTravel>(new PlayedBridgeTravel(space));
        ports.Bind<IShipScreens>(new BridgeShipScreens(bridge));
        var radar = RadarControl.spaceRadar;
        if (radar != null) ports.Bind<IRadar>(new PlayedRadar(radar));
    }
}
