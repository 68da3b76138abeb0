/*
 * Covers the bridge's idle view and the way stations open over it and close again. The base class
 * starts each test with the idle view up. Opening a station replaces whatever panel is shown, and
 * closing it leads to the idle view, to the paused warp menu or to nothing, depending on the turn
 * and on how it was opened. TurnOnBridgeOverlayButtons is the common refresh point: view screen,
 * store button and music are read again there, so tests change state first and then call it.
 */
using Kelbor;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine.UI;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Bridge;

public class IdleViewTests : BridgeTestBase
{
    [Fact]
    public void The_idle_view_shows_the_bar_seats_the_crew_and_selects_the_first_button()
    {
        Assert.Equal(new[] { "BridgeOverlay" }, ShownPanels());
        // The first button is not looked for until two steps have passed, since selection follows
        // the panel.
        Step(2);
        Assert.Equal("nav", EventSystem.current!.currentSelectedGameObject!.name);
        var seat = NV_BridgeCharacterManager.i!.GetSeatSprite("Bridge_Character1")!;
        Assert.True(seat.enabled, "living crew sit in their seats");
    }

    [Fact]
    public void The_view_screen_shows_the_space_scene_picture_when_there_is_one()
    {
        Assert.False(Bridge.viewScreen!.enabled, "the still star field shows without a picture");
        var picture = new Vandrel.Engine.RenderTexture(64, 32);
        // The picture is fetched through the port when the idle view comes up, so setting the port
        // has no effect until the next call.
        TestPorts.Bridge.viewScreenTexture = () => picture;
        Bridge.TurnOnBridgeOverlayButtons();
        Assert.True(Bridge.viewScreen.enabled);
        Assert.Same(picture, Bridge.viewScreen.texture);
    }

    [Fact]
    public void Every_station_opens_alone()
    {
        // Crew is left open on purpose: ShowSupplies has to close it by itself, and the nav
        // computer has to do the same to supplies.
        Bridge.ShowCrew();
        Bridge.ShowSupplies();
        Assert.Equal(new[] { "Supplies" }, ShownPanels());
        Bridge.TurnOnNaviComputer();
        Assert.Equal(new[] { "NavComputer" }, ShownPanels());
    }

    /// <summary>
    /// Saves runs on through the whole test, so the expected totals 0, 1, 2 and 3 show that each
    /// closing adds at most one. The steps before each check leave time for a late or repeated save
    /// to be counted.
    /// </summary>
    [Fact]
    public void Closing_supplies_never_autosaves_but_crew_store_and_engines_save_once_each()
    {
        Bridge.ShowSupplies();
        Bridge.HideSupplies();
        Step(3);
        Assert.Equal(0, Saves);
        Assert.True(Shown("BridgeOverlay"));
        Bridge.ShowCrew();
        Bridge.HideCrew();
        Step(3);
        Assert.Equal(1, Saves);
        Bridge.ShowStore();
        Bridge.HideStore();
        Step(3);
        Assert.Equal(2, Saves);
        Bridge.ShowEngines();
        Bridge.HideEngines();
        Step(3);
        Assert.Equal(3, Saves);
        Assert.True(Shown("BridgeOverlay"));
    }

    [Fact]
    public void Engines_opened_without_return_close_to_nothing_but_still_raise_their_event()
    {
        int raised = 0;
        Bridge.enginesBoxClosed += () => raised++;
        // The false argument means that closing does not lead back to the idle view. No autosave
        // follows either, but listeners to the closing are still told exactly once.
        Bridge.ShowEngines(false);
        Bridge.HideEngines();
        Step(3);
        Assert.Empty(ShownPanels());
        Assert.False(Bridge.PausedWarpMenu!.activeSelf);
        Assert.Equal(0, Saves);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void During_a_paused_turn_crew_and_engines_close_to_the_paused_menu()
    {
        // The paused turn changes where closing leads: to the paused menu instead of the button
        // bar, and without an autosave.
        GameMoveTurn.i!.pauseTurn = true;
        Bridge.ShowCrew();
        Bridge.HideCrew();
        Assert.True(Bridge.PausedWarpMenu!.activeSelf);
        Assert.False(Shown("BridgeOverlay"));
        Bridge.ShowEngines();
        Assert.False(Bridge.PausedWarpMenu.activeSelf, "a station clears the paused menu");
        Bridge.HideEngines();
        // Checked before any step, so the paused menu has to be back as soon as HideEngines
        // returns.
        Assert.True(Bridge.PausedWarpMenu.activeSelf);
        Step(3);
        Assert.Equal(0, Saves);
    }

    [Fact]
    public void A_disabled_store_has_no_store_button()
    {
        // The flag is read only when the overlay buttons are turned on, hence the refresh after
        // each change.
        NV_Store.currentStore!.storeDisabled = true;
        Bridge.TurnOnBridgeOverlayButtons();
        Assert.False(Bridge.storeButton!.activeSelf);
        NV_Store.currentStore.storeDisabled = false;
        Bridge.TurnOnBridgeOverlayButtons();
        Assert.True(Bridge.storeButton.activeSelf);
    }

    [Theory]
    [InlineData(1280, 800, false, 10, 55)]
    [InlineData(1024, 768, true, 8, 46)]
    [InlineData(1280, 720, false, 10, 55)]
    public void The_bar_fits_the_aspect_ratio(int width, int height, bool narrow, int font, int cell)
    {
        // The ratios are 1.6, about 1.33 and about 1.78, and only the middle one counts as narrow.
        // The limit therefore lies somewhere between 1.33 and 1.6.
        Assert.Equal(narrow, NV_BridgeManager.IsNarrow(width, height));
        Bridge.ApplyBarSizes(Bridge.bridgeOverlayButtons!.transform, narrow);
        // Passing true takes in the texts of inactive buttons too, so one that appears later has
        // the right size already.
        Assert.All(Bridge.bridgeOverlayButtons.gameObject.GetComponentsInChildren<Text>(true), t => Assert.Equal(font, t.fontSize));
        Assert.Equal(cell, Bridge.overlayButtonGrid!.cellSize.X);
    }

    [Fact]
    public void The_idle_bridge_plays_one_of_its_own_tunes_and_stops_it_for_a_station()
    {
        Assert.NotEmpty(BridgeScreen.IdleMusic);
        // The idle view already up has a tune of its own. Stopping it first makes the next call
        // draw a new one.
        Bridge.StopRandomBackgroundMusic();
        Bridge.TurnOnBridgeOverlayButtons();
        string song = Bridge.currentPlayingBackgroundSong;
        Assert.Contains(song, BridgeScreen.IdleMusic);
        // The name alone could be set without sound, so the music channel must also have a playing
        // clip under it.
        Assert.NotNull(Kelbor.SoundManager.i!.music.GetPlayingClip(song));
        Bridge.TurnOffBridgeOverlayButtons();
        Assert.Equal("", Bridge.currentPlayingBackgroundSong);
    }

    [Fact]
    public void Silent_music_options_draw_again_on_every_idle_view()
    {
        Bridge.StopRandomBackgroundMusic(); // the bridge's own tune from its first idle view
        Bridge.backgroundMusicOptions = new[] { "", "" };
        Bridge.TurnOnBridgeOverlayButtons();
        Assert.Equal("", Bridge.currentPlayingBackgroundSong);
        // There is no stop between the two idle views: a silent draw must not count as a tune that
        // is still playing. With one option left, the second draw can only give "bridge1".
        Bridge.backgroundMusicOptions = new[] { "bridge1" };
        Bridge.TurnOnBridgeOverlayButtons();
        Assert.Equal("bridge1", Bridge.currentPlayingBackgroundSong);
        Bridge.TurnOffBridgeOverlayButtons();
        Assert.Equal("", Bridge.currentPlayingBackgroundSong);
    }

    [Fact]
    public void The_supplies_list_has_a_row_per_item_and_a_dash_for_no_limit()
    {
        // The list of a bridge built on its own, before the supplies screen takes its place.
        var own = BridgeScreen.Build(NV_GameManager.i!.transform.parent!);
        own.ShowSupplies();
        var items = NV_Supplies.i!.getItems.items;
        Step(2);
        // Rows and items are matched by position, so the counts must agree before the loop pairs
        // row n with item n.
        Assert.Equal(items.Count, own.supplyParent!.childCount);
        for (int n = 0; n < items.Count; n++)
        {
            string amount = own.supplyParent.GetChild(n).GetChild(1).gameObject.GetComponent<Text>()!.text;
            int limit = items[n].getShipLimit();
            // The amount text is the row's second child. A limit of 99999 is written as a dash, so
            // the text ends in "(Max: -)", while a limit of 20 ends in "(Max: 20)".
            Assert.EndsWith("(Max: " + (limit == 99999 ? "-" : limit.ToString()) + ")", amount);
            Assert.StartsWith(items[n].amnt.ToString(), amount);
        }
        Assert.True(own.supplyScanButton!.activeSelf, "supply actions are offered outside a turn");
    }
}
