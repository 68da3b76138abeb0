/*
 * Boots a game, builds a small room panel by hand and opens and closes it, following one part's
 * anchored position. The component moves the part far off on opening and restores it after a delay
 * or on closing, whichever comes first.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Bridge;

/// <summary>A ship-room panel's background: the door sound, and the panel's parts kept away while the room animates in.</summary>
public class RoomBackgroundTests : HeadlessTest
{
    [Fact]
    public void Opening_moves_the_parts_away_for_the_animation_and_brings_them_back_after_its_delay_or_on_closing()
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 1 });
        Step(2);
        RectTransform part;
        NV_RoomBackgroundImage room;
        GameObject panel;
        // Waking is held back so that the animation setting and the list of parts are in place
        // first. The panel is also switched off inside the scope, which makes the later activation
        // its first opening.
        using (GameObject.DeferAwake())
        {
            panel = new GameObject("Room");
            panel.AddComponent<RectTransform>();
            part = new GameObject("Buttons", panel.transform).AddComponent<RectTransform>();
            part.anchoredPosition = new Vector2(12, 34);
            var back = new GameObject("Back", panel.transform);
            back.AddComponent<RectTransform>();
            back.AddComponent<Image>();
            room = back.AddComponent<NV_RoomBackgroundImage>();
            room.skipAnimation = false;
            room.rectsToMoveWhileAniPlays.Add(part);
            panel.SetActive(false);
        }
        panel.SetActive(true);
        Assert.Equal(new Vector2(5000, 5000), part.anchoredPosition);
        Assert.NotNull(SoundManager.i!.soundEffects.GetPlayingClip(NV_RoomBackgroundImage.DoorSound));
        // The part is still away after 50 steps and back after 65, so the delay must end between
        // the two.
        Step(50);
        Assert.Equal(new Vector2(5000, 5000), part.anchoredPosition);
        Step(15);
        Assert.Equal(new Vector2(12, 34), part.anchoredPosition);
        // Closed while the parts are away: they are back at once, and the next opening starts over.
        panel.SetActive(false);
        panel.SetActive(true);
        panel.SetActive(false);
        Assert.Equal(new Vector2(12, 34), part.anchoredPosition);
        // The stored positions must be emptied on closing, so that the next opening records the
        // part's real place again.
        Assert.Empty(room.originalRectAnchorPos);
    }
}
