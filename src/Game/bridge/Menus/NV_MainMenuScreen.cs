/*
 * Builds the home panel and stores in the menu manager the parts it later moves, fades, shows or
 * hides. The title sign and button bar are placed at the manager's start positions, from which its
 * title sequence slides them. Both the panel and the bar are added to the manager's menus list,
 * where GetMenu finds them by object name, so those names must match the manager's constants.
 */
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Bridge;

/// <summary>
/// Builds the home panel "HomeMenu": the title sign with the logo, the version line and the top-level bar
/// "TopLevel" (new game, load, high scores, options, quit) on its backing, for the given menu manager.
/// </summary>
public sealed class NV_MainMenuScreen : ScreenBuilder
{
    /// <summary>
    /// Relative to "HomeMenu", the root, which is why that name is absent.
    /// </summary>
    static readonly string[] Paths =
    {
        "TitleSign", "TitleSign/Lettering", "Version", "ButtonsBak",
        "ButtonsBak/TopLevel", "ButtonsBak/TopLevel/" + NV_MenuManager.BeginButtonName,
        "ButtonsBak/TopLevel/Load_Button", "ButtonsBak/TopLevel/HighScores_Button",
        "ButtonsBak/TopLevel/Options_Button", "ButtonsBak/TopLevel/Quit_Button",
    };

    public override IReadOnlyList<string> lookedUpPaths => Paths;

    readonly NV_MenuManager _menu;

    public NV_MainMenuScreen(NV_MenuManager menu) => _menu = menu;

    protected override GameObject BuildScreen(Transform? parent)
    {
        var menu = _menu;
        var home = new UIBuilder((parent != null ? new GameObject("HomeMenu", parent) : new GameObject("HomeMenu"))).Stretch();
        home.Add<Image>().color = new Color(0.02f, 0.02f, 0.07f, 1f);
        menu.menus.Add(MenuArt.Overlay(home));

        // Starts at 175 and comes to rest at 41 once the title sequence has run.
        var sign = home.Child("TitleSign").Size(300, 80).Anchor(0.5f, 0.5f).At(0, NV_MenuManager.TitleStartY);
        menu.titleTextObj = sign.rect;
        var logo = sign.Image("Lettering", Resources.Load<Sprite>("Art/Menus/Logo"), 270, 64).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, 0);
        logo.Get<Image>().preserveAspect = true;
        // Only the logo is kept for fading; the tagline is a separate text and stays at its own
        // colour.
        menu.titleWordsImage = logo.Get<Image>();
        sign.Text("Tagline", NV_Language.GetText("menutagline"), 7, MenuArt.DimColor, TextAnchor.MiddleCenter, 300, 10).Anchor(0.5f, 0).At(0, 0);

        menu.versionTextHomeMenu = home.Text("Version", "", 7, MenuArt.DimColor, TextAnchor.LowerLeft, 220, 20)
            .Anchor(0, 0).Pivot(0, 0).At(6, 4).Add<KL_TextSprite>();
        menu.versionTextHomeMenu.OverrideName = "HomeMenuVersion";
        menu.versionTextHomeMenu.Register();

        var bak = MenuArt.Box(home, "ButtonsBak", 420, 30).Anchor(0.5f, 0.5f).At(0, NV_MenuManager.BarStartY);
        menu.titleMenuButtonsBak = bak.rect;
        var top = bak.Child("TopLevel").Stretch().Row(4, 0, TextAnchor.MiddleCenter);
        // The bar is a grandchild of the home panel, so the manager's sweep over direct children
        // passes it by and ShowHome hides it by name.
        menu.menus.Add(MenuArt.Overlay(top));
        // The manager looks this button up directly under "TopLevel" to select it, hence the
        // shared constant. Five buttons of 76 use 380 of the box's 420.
        MenuArt.Button(top, NV_MenuManager.BeginButtonName, NV_Language.GetText("menunewgame"), 76, menu.HomeMenu_NewGameButton);
        MenuArt.Button(top, "Load_Button", NV_Language.GetText("menuload"), 76, menu.HomeMenu_LoadButton);
        MenuArt.Button(top, "HighScores_Button", NV_Language.GetText("menuhighscores"), 76, menu.ShowHighScores);
        MenuArt.Button(top, "Options_Button", NV_Language.GetText("menuoptions"), 76, menu.MainMenuShowOptionsScreen);
        MenuArt.Button(top, "Quit_Button", NV_Language.GetText("menuquit"), 76, menu.QuitGame);
        // Left and right run along the bar and wrap round its ends.
        var bar = top.go.GetComponentsInChildren<Button>();
        // With five buttons, the first gets (0 + 4) % 5 = 4 on its left and the last gets 5 % 5 =
        // 0 on its right. Adding Count first keeps the index from going negative, as -1 % 5 is -1
        // in C#.
        for (int n = 0; n < bar.Count; n++)
            bar[n].navigation = new Navigation
            {
                mode = NavigationMode.Explicit,
                selectOnLeft = bar[(n + bar.Count - 1) % bar.Count],
                selectOnRight = bar[(n + 1) % bar.Count],
            };

        var rate = MenuArt.Button(home, "RateButton", NV_Language.GetText("menurate"), 50, () => NV_InGameMenu.i?.OpenRating()).Anchor(1, 0).Pivot(1, 0).At(-6, 4);
        menu.homeRateButton = rate.go;
        // The rating button is 50 wide and ends 6 from the right edge, so it starts at -56; ending
        // this one at -60 leaves a gap of 4.
        var web = MenuArt.Button(home, "WebsiteButton", NV_Language.GetText("menuwebsite"), 60, () => NV_InGameMenu.i?.OpenWebsite()).Anchor(1, 0).Pivot(1, 0).At(-60, 4);
        menu.homeWebsiteButton = web.go;
        return home.go;
    }
}
