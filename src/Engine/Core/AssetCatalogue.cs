namespace Vandrel.Engine;

/// <summary>
/// The asynchronous asset catalogue: loads by address (the resource path) and reports through a request with a
/// done flag and a status. Our assets are all local, so a request finishes at once; callers still poll it, so
/// they would keep working with a catalogue that takes frames.
/// </summary>
public static class AssetCatalogue
{
    public static AssetRequest<T> LoadAsync<T>(string address) where T : class
    {
        var result = string.IsNullOrEmpty(address) ? null : Resources.Load<T>(address);
        return new AssetRequest<T>(result);
    }
}
