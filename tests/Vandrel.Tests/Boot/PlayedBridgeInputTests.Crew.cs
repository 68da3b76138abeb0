/*
 * Plays the crew screen and the med bay by clicks and keys, then compares what they show with the
 * crew data and the door animation. One test carries a single member's health through injury,
 * shore leave and the call for a doctor, reading the figure from both lists with ShownHealth. The
 * other follows the door pictures. Each step relies on the screen the click before it left open,
 * so the order of clicks matters.
 */
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Xunit;

namespace Vandrel.Tests.Boot;

public partial class PlayedBridgeInputTests
{
    /// <summary>What the health figure of a crew-list or med-bay row reads.</summary>
    static string ShownHealth(bool crewList, int row) =>
        CrewVisualBuilder.i!.GetRow(crewList, row)!.gameObject.GetComponentsInChildren<Text>()
            .Select(t => t.text).Single(t => t.StartsWith(NV_Language.GetText("Health"), StringComparison.Ordinal));

    /// <summary>
    /// Visits the med bay before and after the rest, so a row that kept its first figure would be
    /// caught: it has to go from 40% to the healed value.
    /// </summary>
    [Fact]
    public void After_shore_leave_the_med_bay_shows_the_health_the_rest_left_and_its_doctor_answers()
    {
        PlayToBridge();
        var member = CrewManager.i!.crewMembers[0];
        // From a health of 100 this leaves 40, the figure the med bay must show below and the
        // floor the rest has to beat.
        member.IncrementHealth(-60);
        ClickOn(Named(Bar.transform, "crew"));
        var crew = CrewVisualBuilder.i!;
        ClickOn(Named(crew.mainBox!.transform, "medbay"));
        Assert.Equal("Health 40%", ShownHealth(false, 0));
        ClickOn(Named(crew.medbayBox!.transform, "back"));
        ClickOn(Named(crew.mainBox.transform, "rest"));
        ClickOn(Named(crew.restBox!.transform, "shoreleave"));
        // The rest's texts, each answered with Return, until the crew screen comes back.
        Assert.True(StepUntil(() =>
        {
            // The condition also drives the game: it presses Return on every fifth frame while a
            // text is up, which leaves four frames between presses.
            if (Box.isRunning && Host.Input.Frame % 5 == 0) Host.Input.Press(KeyCode.Return);
            return crew.mainBox.gameObject.activeInHierarchy && !Box.isRunning;
        }, 1200), "the shore leave ends on the crew screen");
        Assert.True(member.health > 40f, "a day's rest heals");
        // The cast drops the fraction, so a health of 47.8 is expected to read "Health 47%".
        string healed = "Health " + (int)member.health + "%";
        Assert.Equal(healed, ShownHealth(true, 0));

        ClickOn(Named(crew.mainBox.transform, "medbay"));
        Assert.Equal(healed, ShownHealth(false, 0));
        ClickOn(Named(crew.medbayBox.transform, "calldoc"));
        Assert.True(StepUntil(() => Box.isRunning, 60), "the med bay's Doctor button calls the doctor");
        Assert.Equal(NV_Language.GetText("CallingDoctor"), Box.currentText);
        Key(KeyCode.Return);
        // Waits for the wording as well as for a running box, because the box may still be running
        // with the calling message just answered.
        Assert.True(StepUntil(() => Box.isRunning && Box.currentText == NV_Language.GetText("calldocintro"), 120), "the doctor offers its services");
        Step(3);
        Assert.True(Selected != null && Selected.transform.IsChildOf(Box.MainPanelObject!.transform), "the doctor's question has the keys: " + (Selected?.name ?? "none"));
    }

    [Fact]
    public void Each_crew_room_opens_with_its_door_sliding_apart_to_the_door_sound_and_its_buttons_answer_at_once()
    {
        PlayToBridge();
        ClickOn(Named(Bar.transform, "crew"));
        var crew = CrewVisualBuilder.i!;
        var door = crew.mainBox!.transform.Find("Room")!.gameObject;
        var set = Vandrel.Engine.AnimationSet.Load(CrewScreens.RoomAnimationPath)!.groups[0].frames;
        var image = door.GetComponent<Image>()!;
        // Sound and first picture are checked straight after the click, before any further
        // stepping gives the door time to finish.
        Assert.NotNull(Kelbor.SoundManager.i!.soundEffects.GetPlayingClip(NV_RoomBackgroundImage.DoorSound));
        // Without this check the wait below would also pass for a door that was drawn open from
        // the start.
        Assert.NotSame(set[^1].sprite, image.sprite);
        Assert.True(StepUntil(() => image.sprite == set[^1].sprite, 60), "the door ends open");
        // The med bay's own room does the same, and its buttons took clicks all along.
        ClickOn(Named(crew.mainBox.transform, "medbay"));
        var medDoor = crew.medbayBox!.transform.Find("Room")!.gameObject.GetComponent<Image>()!;
        Assert.NotSame(set[^1].sprite, medDoor.sprite);
        // No wait for the open door comes before this click; that is what shows the button answers
        // during the slide.
        ClickOn(Named(crew.medbayBox.transform, "back"));
        Assert.True(crew.mainBox.gameObject.activeInHierarchy, "the med bay's back button answered while its door still moved");
    }
}
