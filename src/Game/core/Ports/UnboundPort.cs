using System.Collections;
using System.Reflection;

namespace Vandrel.Core;

/// <summary>
/// What an unbound port answers: every call logs an error (once per member) and does nothing; a routine ends at
/// once and a question gets no answer. Made for any port interface, so no port needs a quiet default of its own.
/// Once the game that owns the ports is torn down the same answer is given without the error.
/// </summary>
public class UnboundPort : DispatchProxy
{
    GamePorts? _owner;
    Type? _port;

    internal static T Create<T>(GamePorts? owner) where T : class
    {
        var proxy = Create<T, UnboundPort>();
        var unbound = (UnboundPort)(object)proxy;
        unbound._owner = owner;
        unbound._port = typeof(T);
        return proxy;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        if (targetMethod == null) return null;
        if (_owner != null && _port != null) _owner.ReportUnbound(_port, targetMethod.Name);
        var type = targetMethod.ReturnType;
        if (type == typeof(void)) return null;
        if (type == typeof(IEnumerator)) return Ended();
        return type.IsValueType ? Activator.CreateInstance(type) : null;
    }

    static IEnumerator Ended()
    {
        yield break;
    }
}
