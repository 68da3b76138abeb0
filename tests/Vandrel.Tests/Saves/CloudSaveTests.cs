/*
 * Checks NV_SaveManager against a cloud service held in memory: start-up reading, saving, refused
 * saves, failures and deletion. CloudManager puts a FakeCloud into the static cloudService, a test
 * then presets stored slots and failures on it, calls the manager and steps frames until the work
 * is over. The outcome is read from three places: what the fake holds, the manager's
 * GPlaySaveSlotsStringData, and the log. With deferAnswers the fake holds its callbacks back,
 * which keeps an operation open long enough to start a second one.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Xunit;

namespace Vandrel.Tests.Saves;

public class CloudSaveTests : SaveTestBase
{
    readonly FakeCloud _cloud = new();

    NV_SaveManager CloudManager()
    {
        var manager = MakeManager();
        // The record's writer returns a fixed name, so finding "Kestrel" in a cloud slot shows
        // that the text went through the registered save records.
        SaveRecords.Register(SaveRecord.Single(SaveRecordIds.ShipName, SaveRecordOrder.ShipName, SaveLoadStep.ShipName, () => "Kestrel", null));
        NV_SaveManager.cloudService = _cloud;
        return manager;
    }

    [Fact]
    public void Without_a_signed_in_service_the_slots_are_local()
    {
        // Holds only while no earlier test has left a signed-in service in the static
        // cloudService.
        Assert.False(NV_SaveManager.IsCloudMode());
        NV_SaveManager.cloudService = _cloud;
        _cloud.isSignedIn = false;
        Assert.False(NV_SaveManager.IsCloudMode());
        _cloud.isSignedIn = true;
        Assert.True(NV_SaveManager.IsCloudMode());
    }

    [Fact]
    public void Start_up_reads_every_cloud_slot_and_a_slot_that_fails_to_open_is_absent()
    {
        var manager = CloudManager();
        _cloud.Store("Save1.sav", SaveText.Item("SaveName", "Cloudy"));
        // FakeCloud lists the names in failOpen along with the stored ones, so the manager is told
        // of Save2.sav and meets the TimeoutError only when it opens it.
        _cloud.failOpen.Add("Save2.sav");
        manager.SetupGPLaySaves();
        // The fake answers at once, yet loading is still under way after the call: it needs later
        // frames, hence the stepping below.
        Assert.True(manager.loadingGPLaySaves);
        Assert.True(StepUntil(() => !manager.loadingGPLaySaves, 10));
        Assert.Equal(new[] { "Save1.sav" }, manager.GPlaySaveSlotsStringData.Keys);
        Assert.True(manager.SetCurrentSaveData("Save1.sav"));
        Assert.Equal("Cloudy", manager.GetLineData("SaveName"));
        Assert.Contains("GPlay Save Error: TimeoutError", Logged(LogLevel.Message));
        // One slot that cannot be opened does not turn the whole set-up into a failure.
        Assert.Contains("GPlay Save Setup Status: Success", Logged(LogLevel.Message));
    }

    [Fact]
    public void A_cloud_save_goes_to_the_service_and_is_listed_without_a_restart()
    {
        var manager = CloudManager();
        manager.SetupGPLaySaves();
        StepUntil(() => !manager.loadingGPLaySaves, 10);
        string? saved = null;
        manager.SaveFinished += f => saved = f;
        manager.Save("Save3.sav");
        Assert.True(StepUntil(() => saved != null, 10));
        // In cloud mode the slot must not also appear as a local file.
        Assert.False(File.Exists(PathOf("Save3.sav")));
        Assert.Equal("Kestrel", SaveText.Parse(_cloud.Text("Save3.sav")).GetLineData("ShipName"));
        // The manager's own copy is updated by the save itself; set-up ran before Save3.sav
        // existed and is not run again.
        Assert.Equal("Kestrel", SaveText.Parse(manager.GetSaveData("Save3.sav")).GetLineData("ShipName"));
        Assert.StartsWith("Saved game at ", _cloud.descriptions.Single().description, StringComparison.Ordinal);
        Assert.Equal(TimeSpan.Zero, _cloud.descriptions.Single().playedTime);
        Assert.Contains("Saved: Save3.sav", Logged(LogLevel.Message));
    }

    [Fact]
    public void A_second_cloud_save_while_one_runs_is_dropped()
    {
        var manager = CloudManager();
        // With the answers held back, the first save is still waiting when the second is asked
        // for.
        _cloud.deferAnswers = true;
        manager.SaveGplayGame(SaveText.Item("SaveName", "first"));
        manager.SaveGplayGame(SaveText.Item("SaveName", "second"));
        // Each round answers the calls waiting at that moment. A call made from within an answer,
        // such as the commit after an open, waits for the next round, so one AnswerAll would not
        // finish the save.
        for (int n = 0; n < 4; n++)
        {
            Step(1);
            _cloud.AnswerAll();
        }
        Step(2);
        Assert.False(manager.gpSaveInProcess);
        Assert.Equal(SaveText.Item("SaveName", "first"), _cloud.Text(manager.currentSaveFile));
        // FakeCloud notes a description for each commit, so a single one proves the second save
        // never got that far.
        Assert.Single(_cloud.descriptions);
    }

    [Fact]
    public void A_failed_open_or_commit_is_reported_and_does_not_block_the_next_save()
    {
        var manager = CloudManager();
        var failed = new List<string>();
        manager.SaveFailed += failed.Add;
        _cloud.failOpen.Add("Save1.sav");
        manager.Save("Save1.sav");
        Step(3);
        Assert.Equal(new[] { "Save1.sav" }, failed);
        Assert.False(manager.gpSaveInProcess);
        // Both flags must fall on the error path too, or the save of Save2.sav below would be
        // refused.
        Assert.False(manager.gplayOpeningSaveFile);

        // Save2.sav opens normally and fails one stage later, at the commit.
        _cloud.failCommit = true;
        manager.Save("Save2.sav");
        Step(3);
        Assert.Equal(new[] { "Save1.sav", "Save2.sav" }, failed);
        Assert.False(manager.GPlaySaveSlotsStringData.ContainsKey("Save2.sav"));
        Assert.DoesNotContain(Logged(LogLevel.Message), l => l.StartsWith("Saved: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_slots_can_be_deleted_one_after_the_other_and_a_second_delete_while_one_runs_is_dropped()
    {
        var manager = CloudManager();
        _cloud.Store("Save1.sav", SaveText.Item("SaveName", "a"));
        _cloud.Store("Save2.sav", SaveText.Item("SaveName", "b"));
        manager.SetupGPLaySaves();
        StepUntil(() => !manager.loadingGPLaySaves, 10);

        manager.DeleteSave("Save1.sav");
        // Answers come at once here, so the whole delete has finished inside the call and the next
        // may follow without a step.
        Assert.False(manager.deletingGplayFile);
        manager.DeleteSave("Save2.sav");
        Assert.Equal(new[] { "Save1.sav", "Save2.sav" }, _cloud.deleted);
        Assert.Empty(manager.GPlaySaveSlotsStringData);
        Assert.Empty(manager.cachedGPlaySaveData);

        // These two are stored after set-up, so the manager has not read them; the delete still
        // reaches the service.
        _cloud.Store("Save3.sav", "x");
        _cloud.Store("Save4.sav", "y");
        _cloud.deferAnswers = true;
        manager.DeleteSave("Save3.sav");
        Assert.True(manager.getDeleteingGplayFile);
        // Save3.sav still waits for its answer, so this request is dropped, not queued: Save4.sav
        // is missing from the final list.
        manager.DeleteSave("Save4.sav");
        _cloud.AnswerAll();
        Assert.False(manager.deletingGplayFile);
        Assert.Equal(new[] { "Save1.sav", "Save2.sav", "Save3.sav" }, _cloud.deleted);
    }

    [Fact]
    public void A_failed_cloud_delete_leaves_the_slot()
    {
        var manager = CloudManager();
        _cloud.Store("Save1.sav", SaveText.Item("SaveName", "a"));
        manager.SetupGPLaySaves();
        StepUntil(() => !manager.loadingGPLaySaves, 10);
        // Set after the slot was read, so the failure hits the open that comes before the delete.
        _cloud.failOpen.Add("Save1.sav");
        manager.DeleteSave("Save1.sav");
        Assert.True(manager.GPlaySaveSlotsStringData.ContainsKey("Save1.sav"));
        Assert.Contains("Error deleting GPlay Save: TimeoutError", Logged(LogLevel.Message));
    }
}
