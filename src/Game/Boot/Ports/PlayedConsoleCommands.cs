/*
 * Passes console commands on to the managers, looking each one up at the time of the call. Where a
 * manager is absent, a command does nothing and a query gives null.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Saves;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Boot;

/// <summary>The console's commands on the played game's input hub, saves, communications and passengers.</summary>
public sealed class PlayedConsoleCommands : IConsoleCommands
{
    public string? inputMethodName => NV_InputManager.i is { } hub ? hub.currentInputMethod.ToString() : null;

    public void SetSaveEncryption(bool on)
    {
        if (on) NV_SaveManager.i?.EnableSaveEncryption();
        else NV_SaveManager.i?.DisableSaveEncryption();
    }

    public void ClearComms() => NV_Communications.i?.ClearCommsDebug();

    public void OverrideCommType(string typeName)
    {
        // The name must match in upper and lower case. One that does not parse is logged and
        // leaves the current override as it was.
        if (!Enum.TryParse<CommunicationType>(typeName, out var type))
        {
            Log.Warning("No communication type " + typeName);
            return;
        }
        if (NV_Communications.i is { } comms) comms.OverrideCommType = type;
    }

    public void OverrideCommTypeId(string id)
    {
        if (NV_Communications.i is { } comms) comms.OverrideCommTypeID = id;
    }

    /// <summary>
    /// ToList takes a snapshot, so the caller's list does not change when passengers come or go
    /// later.
    /// </summary>
    public IReadOnlyList<int>? passengerStartPlanets => NV_PassengersManager.i?.passengers?.Select(p => p.startPlanet).ToList();
}
