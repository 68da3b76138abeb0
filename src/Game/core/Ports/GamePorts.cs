using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// The game's ports: one typed interface per need one subsystem has of another, bound at boot to the component
/// that serves it. The played game's root object owns the current set and closes it when torn down; a new game root
/// or a test installs a fresh one. A port asked for while unbound answers through <see cref="UnboundPort"/>, which
/// logs an error once and does nothing, so a missing piece is loud and never answers for the player.
/// </summary>
public sealed class GamePorts
{
    static GamePorts _current = new();

    readonly Dictionary<Type, object> _bound = new();
    readonly Dictionary<Type, object> _unbound = new();
    readonly HashSet<string> _reported = new();
    bool _closed;

    /// <summary>The ports of the running game.</summary>
    public static GamePorts current => _current;

    /// <summary>Makes a fresh, empty set the current one (a new game root, a test).</summary>
    public static GamePorts Install()
    {
        _current = new GamePorts();
        return _current;
    }

    /// <summary>Puts a set back as the current one (a game root that wakes after another).</summary>
    public static void Install(GamePorts ports) => _current = ports;

    /// <summary>The port of the running game (the unbound answer while none is bound).</summary>
    public static T Get<T>() where T : class => _current.Port<T>();

    /// <summary>The dialog box, the one route to it.</summary>
    public static IDialogs dialogs => Get<IDialogs>();

    /// <summary>The bridge's turn read-out and buttons.</summary>
    public static ITurnStatus turnStatus => Get<ITurnStatus>();

    /// <summary>The whole-screen fade, the one route to it.</summary>
    public static IScreenFade fade => Get<IScreenFade>();

    public T Port<T>() where T : class
    {
        if (!_closed && _bound.TryGetValue(typeof(T), out var port))
        {
            if (port is not Component { IsAlive: false }) return (T)port;
            // A server destroyed before its game: the game is going away, or a screen was torn down too early.
            if (_reported.Add(typeof(T).Name + " gone")) Log.Warning("Port " + typeof(T).Name + " lost its server; calls do nothing");
            return Stub<T>(silent: true);
        }
        return Stub<T>(silent: _closed);
    }

    T Stub<T>(bool silent) where T : class
    {
        var key = silent ? typeof(Closed<T>) : typeof(T);
        if (!_unbound.TryGetValue(key, out var stub))
        {
            stub = UnboundPort.Create<T>(silent ? null : this);
            _unbound[key] = stub;
        }
        return (T)stub;
    }

    /// <summary>The game that owns these ports is torn down: from now on every call does nothing, quietly.</summary>
    public void Close()
    {
        _closed = true;
        // A closed set answers nothing, so it lets go of its servers: the closed scene's objects are not kept.
        _bound.Clear();
    }

    public bool closed => _closed;

    // Keys the quiet stand-ins apart from the loud ones.
    sealed class Closed<T>
    {
    }

    /// <summary>Binds (or rebinds) a port; the same object may serve several ports.</summary>
    public T Bind<T>(T server) where T : class
    {
        ArgumentNullException.ThrowIfNull(server);
        _bound[typeof(T)] = server;
        return server;
    }

    /// <summary>A server going away lets go of its port, unless another server has taken it since.</summary>
    public void Release<T>(T server) where T : class
    {
        if (_bound.TryGetValue(typeof(T), out var bound) && ReferenceEquals(bound, server)) _bound.Remove(typeof(T));
    }

    public bool IsBound<T>() where T : class => _bound.ContainsKey(typeof(T));

    public bool IsBound(Type port) => _bound.ContainsKey(port);

    /// <summary>The object bound to a port, or null.</summary>
    public object? BoundTo(Type port) => _bound.TryGetValue(port, out var server) ? server : null;

    /// <summary>Logs an error for a call through an unbound port, once per member.</summary>
    internal void ReportUnbound(Type port, string member)
    {
        if (_reported.Add(port.Name + "." + member))
            Log.Error("Port " + port.Name + " is not bound: " + member + " did nothing");
    }
}
