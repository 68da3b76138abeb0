namespace Vandrel.Engine;

/// <summary>
/// The asynchronous asset catalogue: loads by address (the resource path) and reports through a request with a
/// done flag and a status. Our assets are all local, so a request finishes at once unless
/// <see cref="latencyFrames"/> asks it to take frames, as a remote catalogue would (tests use that to drive
/// the waiting paths of callers).
/// </summary>
public static class AssetCatalogue
{
    /// <summary>Frames a request takes before it is done; 0 finishes at once.</summary>
    public static int latencyFrames;

    public static AssetRequest<T> LoadAsync<T>(string address) where T : class
    {
        var result = string.IsNullOrEmpty(address) ? null : Resources.Load<T>(address);
        return new AssetRequest<T>(result, Time.frameCount + Math.Max(0, latencyFrames));
    }
}
