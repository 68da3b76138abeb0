namespace Vandrel.Saves;

/// <summary>
/// What the save manager needs of a platform's cloud saved games. Every call answers through its callback,
/// at once or in a later frame. No desktop build has one; a phone build would set
/// <see cref="NV_SaveManager.cloudService"/>.
/// </summary>
public interface ICloudSavedGames
{
    /// <summary>The player is signed in to the platform's game services.</summary>
    bool isSignedIn { get; }

    /// <summary>The names of all the game's saved games (cache or network); null with a failure.</summary>
    void FetchAllSavedGames(Action<CloudStatus, IReadOnlyList<string>?> answer);

    /// <summary>Opens a saved game by name, conflicts resolved for the most recently saved version.</summary>
    void Open(string name, Action<CloudStatus, object?> answer);

    void ReadBytes(object handle, Action<CloudStatus, byte[]?> answer);

    void Commit(object handle, byte[] data, CloudSaveDescription description, Action<CloudStatus> answer);

    void Delete(object handle);
}
