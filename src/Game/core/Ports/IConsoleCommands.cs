namespace Vandrel.Core;

/// <summary>
/// What the developer console's commands reach above the core: the input method, the save encryption, the
/// communications' overrides and the passengers. Bound at boot; each does nothing where its piece is missing.
/// </summary>
public interface IConsoleCommands
{
    /// <summary>The input method in use, or null without the input hub.</summary>
    string? inputMethodName { get; }

    void SetSaveEncryption(bool on);

    void ClearComms();

    /// <summary>The next communication is of that type ("None" takes the override off); a type unknown is refused.</summary>
    void OverrideCommType(string typeName);

    void OverrideCommTypeId(string id);

    /// <summary>Each passenger's start planet, or null without passengers.</summary>
    IReadOnlyList<int>? passengerStartPlanets { get; }
}
