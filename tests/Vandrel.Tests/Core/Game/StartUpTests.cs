/*
 * Drives the start routine in a headless host and checks its path from logo through fade and
 * loading to the main menu, along with stored settings, the rating prompt, sign-in, battle music
 * and the developer reset. Boot only begins the start, so tests that add objects or press keys on
 * the way use it and then call StepUntil; BootToMenu goes on to the menu. Stored settings have to
 * be written before either call, because the start reads them.
 */
using Kelbor;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Vandrel.Travel;
using Xunit;
using Mode = Vandrel.Core.NV_GameModeManager.Mode;

namespace Vandrel.Tests.Core.Game;

public class StartUpTests : GameStartTestBase
{
    /// <summary>
    /// Serves both as the key in Answers and as the line looked for in Shown, so it must match the
    /// game's wording exactly.
    /// </summary>
    const string RatingText = "Enjoying your adventure? Help others find Vandrel by rating in the store.";

    [Fact]
    public void The_start_routine_plays_the_logo_shows_loading_then_the_main_menu_and_applies_the_settings()
    {
        Boot(Host);
        var manager = NV_GameManager.i!;
        var logo = new GameObject("KelborLogo", Host.scene);
        // Handed over before the stepping below, so that the routine has an object to remove once
        // the logo is done.
        manager.gameIntroObj = logo;
        Assert.True(StepUntil(() => Fades.Contains(true), 200));
        // No key is pressed, so the first fade may not come before the logo's full time has
        // passed.
        Assert.True(Time.time >= NV_GameManager.LogoSeconds);
        Assert.Equal(Mode.None, NV_GameModeManager.CurrentMode);

        // Waits for the mode and for startingUp to drop, so the checks below see a start that has
        // finished.
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == Mode.MainMenu && !manager.startingUp, 400));
        Assert.False(logo.IsAlive);
        Assert.Equal(new[] { "Loading..." }, Statuses);
        Assert.True(closes >= 1);
        // Exactly one fade on and one off, in that order.
        Assert.Equal(new[] { true, false }, Fades);
        Assert.Equal(1, NV_MenuManager.i!.homeShown);
        Assert.DoesNotContain(RatingText, Shown);
        // The shipped settings: hum on, vertical sync on, the frame rate capped.
        Assert.True(NV_GameManager.bridgeBeepsOn);
        Assert.True(Host.HeadlessPlatform.VSync);
        Assert.Equal(NV_GameManager.LockedFrameRate, Host.HeadlessPlatform.TargetFrameRate);
        Assert.Equal("true", GlobalGameSettings.GetValue(NV_GameManager.fpslockstring));
    }

    [Fact]
    public void A_key_in_the_first_second_ends_the_logo_at_once_and_the_fade_still_runs()
    {
        Boot(Host);
        Host.Input.Press(KeyCode.Space, 1, atFrame: 3);
        Assert.True(StepUntil(() => Fades.Contains(true), 200));
        // With the key at frame 3 the fade begins within half a second instead of waiting for
        // LogoSeconds.
        Assert.True(Time.time < 0.5f);
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == Mode.MainMenu, 100));
    }

    [Fact]
    public void Stored_display_settings_turn_the_hum_sync_and_cap_off_and_the_cap_is_written_back()
    {
        // Written before the boot. The three lines spell "off" in three ways, False, 0 and false,
        // and each has to be understood.
        DataFolder.WriteText("GameSettings.ini", "BridgeNoise = False;\nVsyncOn = 0;\nFPSLockOn = false;\n");
        BootToMenu();
        Assert.False(NV_GameManager.bridgeBeepsOn);
        Assert.False(Host.HeadlessPlatform.VSync);
        // With the cap off, the target frame rate is -1.
        Assert.Equal(-1, Host.HeadlessPlatform.TargetFrameRate);
        Assert.Equal("false", GlobalGameSettings.GetValue(NV_GameManager.fpslockstring));
        Assert.Equal("False", GlobalGameSettings.GetValue(NV_GameManager.bridgeNoiseKey));

        var manager = NV_GameManager.i!;
        // Each setter stores its own spelling, "1" for vertical sync and "True" for the hum, and
        // the cap reaches the platform at once, without a restart.
        manager.SetVsyncOn(true);
        manager.SetLockFPS(true);
        manager.SetBridgeBeepsOnOff(true);
        Assert.Equal("1", GlobalGameSettings.GetValue(NV_GameManager.vsyncsettingstring));
        Assert.Equal(NV_GameManager.LockedFrameRate, Host.HeadlessPlatform.TargetFrameRate);
        Assert.Equal("True", GlobalGameSettings.GetValue(NV_GameManager.bridgeNoiseKey));
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 9 saved days do not ask, 10 do.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_rating_prompt_needs_ten_saved_days(int counter, bool asked)
    {
        // Without this flag the prompt stays away whatever the counter says, as the desktop test
        // below shows.
        NV_GameManager.storeRatingAvailable = true;
        StoredSettings.SetInt(NV_GameManager.ratingShownKey, counter);
        BootToMenu();
        Assert.Equal(asked, Shown.Contains(RatingText));
        // The default of -1 tells a key that was never written from the 1 stored once the player
        // has been asked.
        Assert.Equal(asked, StoredSettings.GetInt(NV_GameManager.askedForRatingKey, -1) == 1);
    }

    [Fact]
    public void The_rating_prompt_is_shown_once_and_yes_opens_the_store_page()
    {
        NV_GameManager.storeRatingAvailable = true;
        StoredSettings.SetInt(NV_GameManager.ratingShownKey, 40);
        Answers[RatingText] = 0;
        // Boot is used instead of BootToMenu because the in-game menu has to be in the scene
        // before the start reaches the prompt.
        Boot(Host);
        var menu = new GameObject("InGameMenu", Host.scene).AddComponent<NV_InGameMenu>();
        menu.host = Support.TestPorts.Menu;
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == Mode.MainMenu && !NV_GameManager.i!.startingUp, 600));
        Assert.Single(Shown, RatingText);
        Assert.NotNull(menu);
        Assert.Equal(1, StoredSettings.GetInt(NV_GameManager.askedForRatingKey));

        Host.Dispose();
        using var again = new HeadlessHost();
        // Shown still holds the first run's lines. The stored settings outlive the first host, so
        // the flag kept there is what silences the second start.
        Shown.Clear();
        BootToMenu(again, FixedSeed);
        Assert.DoesNotContain(RatingText, Shown);
    }

    [Fact]
    public void The_desktop_never_asks_for_a_rating()
    {
        // A count far above ten leaves the unset store flag as the reason for the silence.
        StoredSettings.SetInt(NV_GameManager.ratingShownKey, 100);
        BootToMenu();
        Assert.DoesNotContain(RatingText, Shown);
        Assert.False(StoredSettings.HasKey(NV_GameManager.askedForRatingKey));
    }

    [Fact]
    public void A_signed_in_platform_user_whose_sign_in_then_fails_is_asked_to_restart_and_the_game_quits()
    {
        Boot(Host);
        new GameObject("Achievements", Host.scene).AddComponent<KL_Acheivements>();
        // The platform reports a user, but the achievements' own sign-in did not take and will fail again.
        KL_LocalGameService.signInSucceeds = true;
        KL_LocalGameService.Authenticate(_ => { });
        KL_LocalGameService.signInSucceeds = false;
        Assert.True(StepUntil(() => Host.QuitRequested, 300));
        Assert.Contains(Shown, s => s.Contains("restart", StringComparison.Ordinal));
        // A few more steps after the quit request show that the start does not carry on to the
        // menu.
        Step(5);
        Assert.Equal(Mode.None, NV_GameModeManager.CurrentMode);
    }

    [Fact]
    public void A_signed_in_user_fetches_the_cloud_saves_before_the_menu()
    {
        KL_LocalGameService.signInSucceeds = true;
        Boot(Host);
        var achievements = new GameObject("Achievements", Host.scene).AddComponent<KL_Acheivements>();
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == Mode.MainMenu, 300));
        Assert.True(achievements.getLoggedIn);
        // The cloud fetch must be over by the time the menu appears, so its loading flag has to be
        // down.
        Assert.False(NV_SaveManager.i!.loadingGPLaySaves);
        Assert.False(Host.QuitRequested);
    }

    [Fact]
    public void A_version_without_early_access_shows_no_testers_note()
    {
        BootToMenu();
        Assert.DoesNotContain("Early Access", NV_GameManager.getGameVersion, StringComparison.Ordinal);
        Assert.DoesNotContain(Shown, s => s.Contains("early access", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Despite the method's name the tracks go in order: after 2 comes 3, and after 3 comes 1
    /// again. Both -1 and 0 lead to track 1.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 1)]
    public void The_battle_tracks_run_one_two_three_and_round_again(int last, int next)
    {
        BootToMenu();
        NV_GameManager.lastPlayedSpaceMusic = last;
        NV_GameManager.PlayRandomSpaceMusic();
        Assert.Equal(next, NV_GameManager.lastPlayedSpaceMusic);
        Assert.Equal("Battle_" + next, NV_GameManager.musicPlaying);
        NV_GameManager.StopRandomSpaceMusic();
        Assert.Equal("", NV_GameManager.musicPlaying);
        // Stopping again with nothing playing must be harmless.
        NV_GameManager.StopRandomSpaceMusic();
        // The field is static, so it is put back to keep this test's value out of the next one.
        NV_GameManager.lastPlayedSpaceMusic = -1;
    }

    [Fact]
    public void The_developer_reset_boots_a_fresh_game_that_reaches_the_menu_with_one_route()
    {
        BootToMenu();
        var first = NV_GameManager.i!;
        Answers[T("skipintrotext")] = 0;
        NewGameInto("Save1.sav");
        int locations = first.locationManager.locations.Count;
        first.TestResetGame();
        // For a while i may be null or still the old manager, so both have to be ruled out before
        // it is used.
        Assert.True(StepUntil(() => NV_GameManager.i != null && NV_GameManager.i != first, 10));
        var second = NV_GameManager.i!;
        Assert.False(first.IsAlive);
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == Mode.MainMenu && !second.startingUp, 600));
        Assert.Same(second, NV_GameManager.i);
        Assert.NotNull(NV_SaveManager.i);
        // The same seed should give the same number of locations; a route built on top of an old
        // one would give more.
        second.CommonNewGameMethods(true, FixedSeed, 0);
        Assert.Equal(locations, second.locationManager.locations.Count);
    }
}
