/*
 * Stands in for ICloudSavedGames, with each slot's bytes stored under its name and that name
 * serving as the handle. Calls that take a callback go through Answer, which runs it at once or
 * queues it; Delete has no callback and acts immediately.
 */
using System.Text;
using Vandrel.Saves;

namespace Vandrel.Tests.Saves;

/// <summary>A cloud service kept in memory. With <see cref="deferAnswers"/> its answers wait until <see cref="AnswerAll"/>.</summary>
public sealed class FakeCloud : ICloudSavedGames
{
    readonly List<Action> _pending = new();

    public Dictionary<string, byte[]> stored { get; } = new();

    public HashSet<string> failOpen { get; } = new();

    public bool failCommit;

    public bool deferAnswers;

    public List<string> deleted { get; } = new();

    public List<CloudSaveDescription> descriptions { get; } = new();

    public bool isSignedIn { get; set; } = true;

    public void Store(string name, string text) => stored[name] = Encoding.UTF8.GetBytes(text);

    public string Text(string name) => Encoding.UTF8.GetString(stored[name]);

    public void AnswerAll()
    {
        // The queue is copied and emptied first, because an answer may make a new call that adds
        // to it. Such a call waits for the next AnswerAll.
        var now = _pending.ToArray();
        _pending.Clear();
        foreach (var answer in now) answer();
    }

    void Answer(Action answer)
    {
        if (deferAnswers) _pending.Add(answer);
        else answer();
    }

    public void FetchAllSavedGames(Action<CloudStatus, IReadOnlyList<string>?> answer) =>
        Answer(() => answer(CloudStatus.Success, stored.Keys.Concat(failOpen).ToList()));

    /// <summary>
    /// failOpen is looked up when the answer runs, not when Open is called, so a deferred open
    /// follows the later state.
    /// </summary>
    public void Open(string name, Action<CloudStatus, object?> answer) =>
        Answer(() => answer(failOpen.Contains(name) ? CloudStatus.TimeoutError : CloudStatus.Success, failOpen.Contains(name) ? null : name));

    /// <summary>
    /// A name with no stored data reads as zero bytes with Success.
    /// </summary>
    public void ReadBytes(object handle, Action<CloudStatus, byte[]?> answer) =>
        Answer(() => answer(CloudStatus.Success, stored.TryGetValue((string)handle, out var b) ? b : Array.Empty<byte>()));

    public void Commit(object handle, byte[] data, CloudSaveDescription description, Action<CloudStatus> answer) =>
        Answer(() =>
        {
            // Noted before the outcome is decided, so a failed commit leaves a description too.
            descriptions.Add(description);
            if (!failCommit) stored[(string)handle] = data;
            answer(failCommit ? CloudStatus.InternalError : CloudStatus.Success);
        });

    public void Delete(object handle)
    {
        stored.Remove((string)handle);
        deleted.Add((string)handle);
    }
}
