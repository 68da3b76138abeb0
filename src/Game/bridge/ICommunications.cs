namespace Vandrel.Bridge;

/// <summary>
/// The communications station as the bridge uses it: opening the station, its scan and its store intel list.
/// </summary>
public interface ICommunications
{
    /// <summary>Opens the communications station screen (the bridge has hidden its own panels).</summary>
    void OpenStation();

    /// <summary>Starts a communications scan after the given delay.</summary>
    void CommunicationsScan(float delay);

    /// <summary>Adds a location to the store intel list.</summary>
    void AddStoreIntel(int locationId);
}
