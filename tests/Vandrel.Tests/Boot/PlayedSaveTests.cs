using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Saves;
using Xunit;

namespace Vandrel.Tests.Boot;

/// <summary>What a game keeps across a quit and a load, and what a second new game in the same session starts without.</summary>
public class PlayedSaveTests : PlayedFromMenuTest
{
    static List<float> Scales() => NV_Rules.tradeOptions.Select(o => o.scale).ToList();

    /// <summary>Every offer traded at once, as the communications station's traders draw them.</summary>
    static void DrawAllOffers(bool lastFirst = false)
    {
        var offers = lastFirst ? Enumerable.Reverse(NV_Rules.tradeOptions) : NV_Rules.tradeOptions;
        foreach (var offer in offers) _ = offer.giveItemAmnt;
    }

    [Fact]
    public void Trade_offers_are_drawn_per_game_and_a_loaded_game_gets_its_own_back()
    {
        BootToMainMenu();
        NewGameByMouse();
        Assert.True(NV_Rules.tradeOptions.Count > 1, "the rules sheet has trade offers");
        DrawAllOffers();
        var first = Scales();
        // Store and back: the idle view saves the game with its offers.
        Click("store");
        Step(5);
        PressKey(KeyCode.Escape);
        Assert.True(StepUntil(() => !Bridge.storeBox!.gameObject.activeInHierarchy && !Box.isRunning, 300), "Escape leaves the store");
        Step(10);
        Assert.Equal(NV_Rules.TradeScalesForSave(), SaveText.Parse(SaveScrambler.EncryptDecrypt(DataFolder.ReadText(NV_SaveManager.i!.currentSaveFile)!)).GetLineData(SaveRecordIds.TradeOfferScales));

        QuitToMainMenuByInput();
        Click(NV_MenuManager.BeginButtonName);
        Click(GameObject.FindObjectsOfType<NV_SaveButton>().Where(b => b.gameObject.activeInHierarchy).ElementAt(1).GetComponent<Button>()!);
        var answerer = Support.DialogAnswerer.Attach();
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge
            && NV_GameManager.i is { newGameRunning: false }, 20000), "the second new game ends on the bridge");
        GameObject.Destroy(answerer.gameObject);
        Assert.All(Scales(), s => Assert.Equal(-1f, s));
        // Met in another order, the seeded draws give these offers other amounts.
        DrawAllOffers(lastFirst: true);
        Assert.NotEqual(first, Scales());

        Step(60);
        QuitToMainMenuByInput();
        LoadFirstSlotByMouse();
        Assert.Equal(first, Scales());
    }
}
