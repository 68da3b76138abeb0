/*
 * Plays a game, leaves the store so that the game is saved, quits to the menu and loads the slot
 * again, then compares what came back with what was there before. RewriteSlot and Replace edit the
 * slot between quit and load, so that a test can load a save lacking what the present game writes.
 * That edit has to wait until the game has quit, since a later save would overwrite it. Trade
 * offers live in the static NV_Rules, which is why they are also checked across two games in one
 * session.
 */
using System.Text.Json.Nodes;
using Vandrel.Bridge;
using Vandrel.Events;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Saves;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Boot;

/// <summary>What a game keeps across a quit and a load, and what a second new game in the same session starts without.</summary>
public class PlayedSaveTests : PlayedFromMenuTest
{
    /// <summary>
    /// ToList takes a copy, so a list kept from one game does not change when the offers are drawn
    /// again.
    /// </summary>
    static List<float> Scales() => NV_Rules.tradeOptions.Select(o => o.scale).ToList();

    /// <summary>Every offer traded at once, as the communications station's traders draw them.</summary>
    static void DrawAllOffers(bool lastFirst = false)
    {
        // Enumerable.Reverse yields a reversed sequence and leaves the shared list in its own
        // order.
        var offers = lastFirst ? Enumerable.Reverse(NV_Rules.tradeOptions) : NV_Rules.tradeOptions;
        // Reading the amount is what draws the offer, so the value itself is thrown away.
        foreach (var offer in offers) _ = offer.giveItemAmnt;
    }

    [Fact]
    public void Trade_offers_are_drawn_per_game_and_a_loaded_game_gets_its_own_back()
    {
        BootToMainMenu();
        NewGameByMouse();
        // With one offer, drawing in reverse would be the same draw, and the later inequality
        // would mean nothing.
        Assert.True(NV_Rules.tradeOptions.Count > 1, "the rules sheet has trade offers");
        DrawAllOffers();
        var first = Scales();
        // Store and back: the idle view saves the game with its offers.
        Click("store");
        Step(5);
        PressKey(KeyCode.Escape);
        Assert.True(StepUntil(() => !Bridge.storeBox!.gameObject.activeInHierarchy && !Box.isRunning, 300), "Escape leaves the store");
        Step(10);
        // Reads the slot from disk and compares only the offers' record, which pins the save
        // itself before the load is tried.
        Assert.Equal(NV_Rules.TradeScalesForSave(), SaveText.Parse(SaveScrambler.EncryptDecrypt(DataFolder.ReadText(NV_SaveManager.i!.currentSaveFile)!)).GetLineData(SaveRecordIds.TradeOfferScales));

        QuitToMainMenuByInput();
        Click(NV_MenuManager.BeginButtonName);
        // The second slot, so that the first game's save stays intact for the load at the end.
        Click(GameObject.FindObjectsOfType<NV_SaveButton>().Where(b => b.gameObject.activeInHierarchy).ElementAt(1).GetComponent<Button>()!);
        var answerer = Support.DialogAnswerer.Attach();
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge
            && NV_GameManager.i is { newGameRunning: false }, 20000), "the second new game ends on the bridge");
        GameObject.Destroy(answerer.gameObject);
        // An offer not yet drawn has scale -1, so this shows that nothing came over from the first
        // game.
        Assert.All(Scales(), s => Assert.Equal(-1f, s));
        // Met in another order, the seeded draws give these offers other amounts.
        DrawAllOffers(lastFirst: true);
        Assert.NotEqual(first, Scales());

        Step(60);
        QuitToMainMenuByInput();
        LoadFirstSlotByMouse();
        Assert.Equal(first, Scales());
    }

    /// <summary>The slot's text, changed as a save of another version would hold it, written back as the game writes it.</summary>
    static void RewriteSlot(string slot, Func<SaveText, string, string> change)
    {
        // The same EncryptDecrypt call turns the stored text into plain text here and back again
        // below.
        string text = SaveScrambler.EncryptDecrypt(DataFolder.ReadText(slot)!);
        DataFolder.WriteText(slot, SaveScrambler.EncryptDecrypt(SaveTexts.Resealed(change(SaveText.Parse(text), text))));
    }

    /// <summary>
    /// Swaps one record for its changed JSON. The old value comes from the parse made before any
    /// edit, so calls can be chained as long as each id is changed once. If the exact item is not
    /// in the text, nothing is replaced and no error is raised.
    /// </summary>
    static string Replace(string text, SaveText parsed, string id, Func<JsonNode, JsonNode> change)
    {
        string old = parsed.GetLineData(id);
        string changed = change(JsonNode.Parse(old)!).ToJsonString();
        return text.Replace(SaveText.Item(id, old), SaveText.Item(id, changed), StringComparison.Ordinal);
    }

    /// <summary>
    /// With true, one figure out of place makes the load hand out figures anew to the whole crew
    /// and name the nameless member. With false, the figures already fit and the empty name stays
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_of_another_version_loads_with_figures_that_fit_their_posts_named_crew_and_store_credits(bool figureOutOfPlace)
    {
        BootToMainMenu();
        NewGameByMouse();
        // Noted while the game runs, for use after the quit.
        string slot = NV_SaveManager.i!.currentSaveFile;
        // The first look into the store stocks it, and leaving it saves.
        Click("store");
        Step(5);
        PressKey(KeyCode.Escape);
        Assert.True(StepUntil(() => !Bridge.storeBox!.gameObject.activeInHierarchy && !Box.isRunning, 300), "Escape leaves the store");
        Step(10);
        QuitToMainMenuByInput();

        RewriteSlot(slot, (parsed, text) =>
        {
            text = Replace(text, parsed, SaveRecordIds.Crew, crew =>
            {
                var members = crew["crewMembers"]!.AsArray();
                if (figureOutOfPlace) members[0]!["_spriteID"] = 9999;
                members[1]!["_name"] = "";
                return crew;
            });
            // Written before stores held credits: every stock one entry short.
            return Replace(text, parsed, SaveRecordIds.Stores, stores =>
            {
                // Only full stocks lose their credits entry; a store never stocked has an empty
                // list and is left alone.
                foreach (var store in stores["stores"]!.AsArray())
                    if (store!["supplyStock"]!.AsArray() is { Count: NV_Store.SupplyKinds } stock) stock.RemoveAt(NV_Store.CreditsId);
                return stores;
            });
        });
        LoadFirstSlotByMouse();

        var crew = CrewManager.i!.crewMembers;
        var figures = NV_BridgeCharacterManager.i!;
        if (figureOutOfPlace)
        {
            var given = new List<int>();
            foreach (var member in crew)
            {
                var allowed = figures.GetPossibleSpritesForPosition(member.position);
                // A member gets the first figure allowed for the post, or the second if the first
                // is taken and there is one. If a post allows 4 and 7, its first holder gets 4 and
                // the next 7; if it allows only 4, both get 4.
                int expected = given.Contains(allowed[0]) && allowed.Count > 1 ? allowed[1] : allowed[0];
                Assert.Equal(expected, member.spriteID);
                given.Add(expected);
            }
            Assert.Equal(CrewManager.UnnamedCrewName, crew[1].name);
        }
        else
        {
            Assert.All(crew, m => Assert.Contains(m.spriteID, figures.GetPossibleSpritesForPosition(m.position)));
            Assert.Equal("", crew[1].name);
        }

        var stores = NV_GameManager.i!.locationManager.getStores;
        // Without one stocked store, the checks below would pass on an empty sequence.
        Assert.Contains(stores, store => store.supplyStock.Count > 0);
        Assert.All(stores.Where(store => store.supplyStock.Count > 0), store =>
        {
            Assert.Equal(NV_Store.SupplyKinds, store.supplyStock.Count);
            // The maximum itself is excluded: limits of 100 and 500 allow 100 to 499. Math.Max
            // keeps the range valid when both limits are equal, so 100 and 100 allow just 100.
            Assert.InRange(store.supplyStock[NV_Store.CreditsId], NV_Rules.store_minCreditsAvailable, Math.Max(NV_Rules.store_minCreditsAvailable, NV_Rules.store_maxCreditsAvailable - 1));
        });
    }

    [Fact]
    public void Leaving_the_system_of_an_abduction_names_the_member_it_took_with_the_portrait_also_from_an_older_save()
    {
        BootToMainMenu();
        NewGameByMouse();
        int here = NV_GameManager.i!.locationManager.currentLocation!.id;
        // The robots strike on this arrival.
        NV_Robot_Abduction.planetsForAbduction.Add(here);
        var answerer = Support.DialogAnswerer.Attach();
        // Started directly on the bridge in place of a real arrival; the planet must already be in
        // planetsForAbduction.
        var abduction = Bridge.StartRoutine(NV_Robot_Abduction.CheckForAbduction(Bridge), "the abduction on arrival");
        Assert.True(StepUntil(() => abduction.finished && !Box.isRunning, 1200), "the abduction is told");
        GameObject.Destroy(answerer.gameObject);
        Assert.Equal(here, NV_Robot_Abduction.levelAbducted);
        // The record keeps the post of the member taken, not the member, so the person is looked
        // up by position.
        var taken = CrewManager.i!.GetCrewMemberByPosition(NV_Robot_Abduction.crewMemberAbducted)!;
        string slot = NV_SaveManager.i!.currentSaveFile;
        Click("store");
        Step(5);
        PressKey(KeyCode.Escape);
        Assert.True(StepUntil(() => !Bridge.storeBox!.gameObject.activeInHierarchy && !Box.isRunning, 300), "Escape leaves the store");
        Step(10);
        QuitToMainMenuByInput();

        // Saved before the crew record held who is away.
        RewriteSlot(slot, (parsed, text) => Replace(text, parsed, SaveRecordIds.Crew, crew =>
        {
            // With the flag cleared for everyone, the crew record no longer tells who is away, and
            // the warning must find the name by other saved data.
            foreach (var member in crew["crewMembers"]!.AsArray()) member!["_isAbducted"] = false;
            return crew;
        }));
        LoadFirstSlotByMouse();

        Click("nav");
        Bridge.navComputer!.gameObject.GetComponent<NavComputer>()!.SelectLocation(here + 1);
        Click("SetCourse");
        string warning = NV_Language.GetText("warningleavesystemcrewabducted") + taken.name + " (" + taken.position + ")";
        // The message is built after the wait has ended, so on failure it quotes the text shown at
        // that moment.
        Assert.True(StepUntil(() => Box.isRunning && Box.currentText == warning, 600), "the warning names " + taken.name + "; shown: " + Box.currentText);
        Assert.True(Box.imgPanelLeft!.transform.parent!.gameObject.activeSelf, "a picture beside the warning");
        // Expects the very sprite object that Resources.Load gives for the path, not just one that
        // looks the same.
        Assert.Same(Resources.Load<Sprite>(taken.portraitSpritePath), Box.imgPanelLeft.sprite);
    }
}
