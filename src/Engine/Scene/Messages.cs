namespace Vandrel.Engine;

/// <summary>
/// A component that answers named messages. Each receiver maps the names it knows to its own methods in code;
/// names it does not know are ignored, so a message nobody handles is no error.
/// </summary>
public interface IMessageReceiver
{
    /// <summary>Runs the handler for the message; false when this component has none.</summary>
    bool ReceiveMessage(string message);
}

public static class Messages
{
    /// <summary>Delivers a named message to every live component of the object that handles it.</summary>
    public static void SendMessage(this GameObject target, string message)
    {
        if (!target.IsAlive) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IMessageReceiver r || !comps[i].IsAlive) continue;
            try
            {
                r.ReceiveMessage(message);
            }
            catch (Exception e)
            {
                Log.Error("Message " + message + " to " + comps[i] + " failed: " + e);
            }
        }
    }
}
