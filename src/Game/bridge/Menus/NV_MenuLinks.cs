namespace Vandrel;

/// <summary>
/// What the menus need of parts that are not theirs yet. Each hook is settable; unset, the menu does the
/// least that keeps the player's choice (the settings are still written).
/// </summary>
public static class NV_MenuLinks
{
    /// <summary>Starts a new game named <c>name</c> in slot file <c>slot</c> (after the save manager knows both).</summary>
    public static Action<string, string>? startNewGame { get; set; }

    /// <summary>The low-resolution mode was switched (true: on); the cameras follow it.</summary>
    public static Action<bool>? lowResModeChanged { get; set; }

    /// <summary>The bridge hum at a volume (0.38 on, 0 off).</summary>
    public static Action<float>? bridgeHumVolume { get; set; }

    /// <summary>True when the idle bridge's button bar is up (the quit button is offered only then).</summary>
    public static Func<bool>? bridgeButtonsShown { get; set; }

    /// <summary>The makers' web site; empty while the game has none, and the menu then offers no such button.</summary>
    public static string websiteUrl = "";

    /// <summary>The store's page address before the application's identifier; empty while the game is in no store.</summary>
    public static string storeUrl = "";

    /// <summary>The game's store page, from the application's identifier.</summary>
    public static string StoreUrl(string appId) => storeUrl + Uri.EscapeDataString(appId);
}
