using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Vandrel.Tests.Boot;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Saves;

/// <summary>
/// A save is the player's data: a build that writes the same game differently could not be told from a damaged
/// file by an older one. This pins the whole text of a played game's save on the bridge with its offers taken
/// (Goldens/bridge-seed11.txt).
/// </summary>
public class SaveGoldenTests : PlayedCommsTestBase
{
    /// <summary>The save's text without the line that holds the wall-clock date, nor the checksum that covers it.</summary>
    static string WithoutDate(string text) => string.Join(SaveText.Separator, SaveText.Parse(text).entries
        .Where(e => !e.StartsWith(SaveRecordIds.SaveDate + SaveText.LineSeparator, StringComparison.Ordinal)
            && !e.StartsWith(SaveRecordIds.SaveSum + SaveText.LineSeparator, StringComparison.Ordinal)));

    [Fact]
    public void A_played_game_saves_the_pinned_text()
    {
        PlayToBridge();
        PlaceAt(1);
        OpenComms();
        foreach (var c in Comms.getActiveComms) c.getReward();
        bool saved = false;
        NV_SaveManager.i!.SaveFinished += _ => saved = true;
        NV_SaveManager.i.AutoSave();
        Assert.True(StepUntil(() => saved, 10));
        string text = WithoutDate(SaveScrambler.EncryptDecrypt(DataFolder.ReadText("Save1.sav")!));
        Golden.Check("bridge-seed11", text);
        // Every record came from the compiled contracts: a record type left out of them would hitch its first save.
        Assert.DoesNotContain(Logged(LogLevel.Message), l => l.StartsWith(PlainRecordMembers.ReflectionNote, StringComparison.Ordinal));
    }
}
