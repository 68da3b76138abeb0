using System.Collections;

namespace Vandrel.Core;

/// <summary>
/// One subsystem's part of a save: what it writes, where in the text, and how it is read back. A part may write
/// one record or several (the turn segments write one or two each). Handlers should reach the live game through
/// the managers' static instances when they run, not hold on to objects of one scene.
/// </summary>
public sealed class SaveRecord
{
    public SaveRecord(string id, int writeOrder, SaveLoadStep loadStep)
    {
        this.id = id;
        this.writeOrder = writeOrder;
        this.loadStep = loadStep;
    }

    /// <summary>The record id, or for a part that writes several records a name of the part.</summary>
    public string id { get; }

    /// <summary>Place in the text (<see cref="SaveRecordOrder"/>); <see cref="SaveRecordOrder.SummaryOnly"/> is never saved.</summary>
    public int writeOrder { get; }

    public SaveLoadStep loadStep { get; }

    /// <summary>Appends this part's records. Null writes nothing.</summary>
    public Action<SaveTextBuilder>? write { get; init; }

    /// <summary>Applies this part's records from the save being loaded; absent records read as the empty text.</summary>
    public Action<SaveText>? read { get; init; }

    /// <summary>A reader that takes time (the warp, a fade); the load waits for it.</summary>
    public Func<SaveText, IEnumerator>? readRoutine { get; init; }

    /// <summary>
    /// For the records a load cannot do without: false refuses the whole load before anything is reset, so a
    /// damaged save never leaves a half-built game.
    /// </summary>
    public Func<SaveText, bool>? canLoad { get; init; }

    /// <summary>One record of text: written by <paramref name="value"/>, read by <paramref name="apply"/>.</summary>
    public static SaveRecord Single(string id, int writeOrder, SaveLoadStep loadStep, Func<string>? value, Action<string>? apply) =>
        new(id, writeOrder, loadStep)
        {
            write = value == null ? null : b => b.Add(id, value()),
            read = apply == null ? null : t => apply(t.GetLineData(id)),
        };
}
