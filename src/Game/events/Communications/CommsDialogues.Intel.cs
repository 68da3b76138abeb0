/*
 * Lets an alien caller tell galaxy news and, in some calls, sell another location's store prices.
 * GeneralInformationDisplay speaks the news, then loops between the intel viewer and a confirm box
 * until the player buys or leaves. BuyIntel checks the credits, records the sale on _comms and
 * announces it. The station panel is hidden at the start, so each way out of
 * GeneralInformationDisplay has to bring it back.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;
using Vandrel.UI;

using static Vandrel.Events.CommsStation;
using static Vandrel.Events.NV_Communications;

namespace Vandrel.Events;

public partial class CommsDialogues
{
    /// <summary>Intel purchases after which no more intel is offered.</summary>
    public const int MaxIntelPurchases = 12;

    /// <summary>What a location asks for intel: the same every time, from 20 to 50 credits.</summary>
    public static int IntelPrice(int locationId) => new SeededRandom(locationId).Range(20, 51);

    /// <summary>An alien with galaxy news; about one in two also sells another store's prices.</summary>
    public IEnumerator GeneralInformationDisplay(SingleComm comm)
    {
        // The offer goes before anything is shown, so the news is used up even if the intel is
        // declined. The buttons are rebuilt at once because their ids are positions in this list.
        _comms.getActiveComms.Remove(comm);
        _comms.station.BuildButtons();
        _comms.station.HideInteractionsForCommDisplay();
        _comms.usedGenInfoComms.Add(comm.textIndex);
        string portrait = "ComAlien" + GetNextCommAlienID();
        int seed = EngineRandom.Range(140, 5000);
        // The counter rises in BuyIntel, not when the button is shown. At 11 the button can still
        // appear; after that sale 12 <= 11 fails and it no longer does.
        string extra = EngineRandom.Range(0, 101) <= 49 && _comms.genCommIntelTimesShown <= MaxIntelPurchases - 1 ? T("commintelbutton") : "";
        yield return ShowAlienRandomTalking("commGenInfo_" + comm.textIndex, portrait, seed, extra);
        var box = Box;
        // ShowAlienRandomTalking puts the extra option on the negative button, so Negative here
        // means the player asked for intel.
        if (extra.Length == 0 || box.pushedResponseButton != DialogAnswer.Negative)
        {
            _comms.station.ShowInteractionsAfterCommDisplay(true, false);
            yield break;
        }

        int here = CurrentLocationId;
        int price = IntelPrice(here);
        box.ShowTextBox(T("commhaveintelforyou"), false);
        box.ShowLeftImageAnimation("TextBoxImages/" + portrait);
        PlayRandomAlienSound("Alien", seed);
        box.ShowOkButton(T("commintelbrowsebutton"), true);
        box.ShowNegativeButton(T("No"), true);
        box.SetCloseOnResponseButtonPush(true);
        yield return WaitWhileBox();
        if (box.pushedResponseButton != DialogAnswer.Positive)
        {
            _comms.station.ShowInteractionsAfterCommDisplay(true, false);
            yield break;
        }

        int shown = -1;
        var viewer = NavIntelViewer.i;
        var credits = NV_Supplies.i?.GetCredits();
        while (true)
        {
            if (viewer == null) break;
            viewer.OpenIntelScreen(T("commintelcosttopurchase") + " " + price + " " + (credits?.name ?? ""), true, shown, false);
            while (viewer.intelScreenOpen) yield return null;
            int chosen = viewer.selectedPlanet;
            // A negative selection means nothing was picked, which ends the browsing without a
            // charge.
            if (chosen < 0) break;
            // Kept so that the viewer reopens on this planet after a No or when its prices are
            // already known.
            shown = chosen;
            if (_comms.planetsWithStoreIntel.Contains(chosen))
            {
                yield return ShowAndWait(T("commintelTryBuyAlreadyHave"));
                continue;
            }
            box.ShowTextBox(T("commintelpurchcasecheck") + PlanetName(chosen), false);
            box.ShowOkButton(T("Yes"), true);
            box.ShowNegativeButton(T("No"), true);
            box.SetCloseOnResponseButtonPush(true);
            yield return WaitWhileBox();
            // No returns to the viewer, while Yes ends the loop even if BuyIntel then finds too
            // few credits.
            if (box.pushedResponseButton != DialogAnswer.Positive) continue;
            yield return BuyIntel(chosen, price, portrait, seed);
            break;
        }
        _comms.station.ShowInteractionsAfterCommDisplay(true, false);
    }

    IEnumerator BuyIntel(int chosen, int price, string portrait, int seed)
    {
        var credits = NV_Supplies.i?.GetCredits();
        // Checked before anything is written, so a refused sale changes neither the counter nor
        // the known planets. Having exactly the price is enough.
        if (credits == null || credits.amnt < price)
        {
            yield return ShowAlienRandomTalking("commintelnotenough", portrait, seed, "");
            yield break;
        }
        SoundManager.i?.soundEffects?.PlayAudioClip("purchasecomplete", "purchasecomplete");
        _comms.genCommIntelTimesShown++;
        _comms.lastPlanetIntelGiven = CurrentLocationId;
        _comms.planetsWithStoreIntel.Add(chosen);
        credits.Increment(-price);
        yield return ShowAlienRandomTalking("commintelthanksforbusiness", portrait, seed, "");
        string nl = KLSerialize.NewLine();
        yield return ShowAndWait(T("commintelsupplyfinished") + nl + nl + T("Planet") + ": " + PlanetName(chosen));
        if (NV_BlockadeManager.i?.PlanetHasBlockade(chosen) == true)
        {
            // The index is checked against the store list, and a planet without a store entry
            // reports a rise of 0.
            var stores = World?.getStores;
            float rise = stores != null && chosen < stores.Count ? stores[chosen].blockadePricePercIncrease : 0f;
            yield return ShowAndWait(T("commintelHasBlockade") + KLSerialize.FloatToString(rise));
        }
        AutoSave();
    }

    /// <summary>The name of a location's first planet, which names the location in texts.</summary>
    static string PlanetName(int locationId)
    {
        // An unknown location or one without planets gives an empty name, so callers can join the
        // result into text without a null check.
        var location = World?.GetLocation(locationId);
        return location != null && location.getPlanets.Count > 0 ? location.getPlanets[0].planetName : "";
    }
}
