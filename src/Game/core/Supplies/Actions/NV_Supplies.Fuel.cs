/*
 * Runs fuel extraction from a star, from the first checks to the payout. FuelExtractionCoroutine
 * turns away locations without extraction and an unfinished cooldown, then offers the current
 * readings in a loop until the player accepts or leaves; waiting spends time and draws new ones.
 * ExtractFuel turns the three readings into days spent, hull damage and fuel gained. The main
 * screen is hidden on entry, so paths back to the supplies go through
 * EndFuelExtractDialogueReturnToSupplies, while a failed EndCheck stops without it.
 */
using System.Collections;
using System.Text;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

public partial class NV_Supplies
{
    /// <summary>Days until the star can be mined again; 0 or less when it can.</summary>
    public float FuelExtractionCooldownLeft(float daysSpent) =>
        lastFuelExtraction > 0 ? lastFuelExtraction + daysForFuelExtractionCooldown - daysSpent : 0f;

    /// <summary>Readings hold for half a day.</summary>
    public bool FuelReadingsStale(float daysSpent) => lastExtractionReadingsTaken == -1 || daysSpent > lastExtractionReadingsTaken + 0.5f;

    public void SetFuelExtractionStats()
    {
        // Stored with the draws because FuelReadingsStale measures from it: readings taken on day
        // 3 hold up to and including day 3.5.
        lastExtractionReadingsTaken = DaysSpent;
        currentStarMagneticFieldStrength = EngineRandom.Range(0, 3);
        solarFlareDensity = EngineRandom.Range(0, 3);
        currentStarEnergyParticleDensity = EngineRandom.Range(0, 3);
        GamePorts.Get<ISupplyActionHost>().AutoSave();
    }

    public static string getFuelLevelWord(int amnt) => amnt switch
    {
        0 => "Low",
        1 => "Medium",
        _ => "High",
    };

    public string getFuelExtractionReadoutText() =>
        T("fuelextractmaintext") + "\n\n" + T("fuelextractMagFieldLevel") + " " + getFuelLevelWord(currentStarMagneticFieldStrength) + "\n"
        + T("fuelextractSolFlareLevel") + " " + getFuelLevelWord(solarFlareDensity) + "\n"
        + T("fuelextractEnergyDensLevel") + " " + getFuelLevelWord(currentStarEnergyParticleDensity);

    public void EndFuelExtractDialogueReturnToSupplies()
    {
        mainScreen?.SetActive(true);
        RebuildSuppliesList();
        Select("fuelextract");
    }

    public IEnumerator FuelExtractionCoroutine()
    {
        mainScreen?.SetActive(false);
        if (NV_Rules.locationsWithNoFuelExtract.Contains(CurrentLocationId))
        {
            yield return ShowT(T("nofuelextraction"));
            EndFuelExtractDialogueReturnToSupplies();
            yield break;
        }
        // With the last extraction on day 10 and a cooldown of 4, day 11.5 leaves 2.5 days.
        float left = FuelExtractionCooldownLeft(DaysSpent);
        if (lastFuelExtraction > 0 && left > 0)
        {
            yield return ShowT(T("fuelextractioncooldown") + " " + MathF.Round(left, 2).ToString(System.Globalization.CultureInfo.InvariantCulture));
            EndFuelExtractDialogueReturnToSupplies();
            yield break;
        }
        // Fresh readings are kept, so leaving and reopening the offer within half a day shows the
        // same star.
        if (FuelReadingsStale(DaysSpent)) SetFuelExtractionStats();

        while (true)
        {
            // Starts as a refusal, so an offer that ends without an answer returns to the supplies
            // screen. Help changes nothing and the loop offers the same readings again.
            string chosen = "no";
            yield return OfferFuelChoice(getFuelExtractionReadoutText(), c => chosen = c);
            if (chosen == "help") yield return GamePorts.dialogs.ShowPagedText("fuelextracthelp");
            else if (chosen == "wait")
            {
                yield return GamePorts.dialogs.ShowCountdown(8, 0.25f, IDialogs.WaitingClip, "");
                yield return NV_Rules.ApplyRestRules(1, true, false).RestRulesTextDisplayCoRoutine();
                // The rest may have ended the run, so this comes before new readings are drawn and
                // saved.
                if (!EndCheck()) yield break;
                SetFuelExtractionStats();
            }
            else if (chosen == "yes") break;
            else
            {
                EndFuelExtractDialogueReturnToSupplies();
                yield break;
            }
        }
        yield return ExtractFuel();
    }

    IEnumerator ExtractFuel()
    {
        yield return GamePorts.dialogs.ShowCountdown(35, 0.25f, "FuelExtractionSound", "TextBoxImages/FuelExtraction");
        // The magnetic field sets how long the work takes: 1 day at Low, 2 at Medium, and a draw
        // starting at 3 for High.
        int days = currentStarMagneticFieldStrength switch
        {
            >= 2 => EngineRandom.Range(3, 5),
            1 => 2,
            _ => 1,
        };
        yield return NV_Rules.ApplyRestRules(days, true, false).RestRulesTextDisplayCoRoutine();
        // Taken after the rest rules are applied, so the cooldown counts from the day the work
        // ends.
        lastFuelExtraction = DaysSpent;
        if (!EndCheck()) yield break;

        var crew = CrewManager.i;
        if (EngineRandom.Range(0, 100) <= 34)
        {
            var member = crew?.getRandomCrewMember();
            if (member != null && member.health > 5)
            {
                // The loss is 40 percent of present health: 60 loses 24 and is left with 36.
                // Members at 5 or less are passed over, so the health set here stays above 3.
                float loss = member.health * 0.4f;
                member.SetHealth(Math.Max(1f, member.health - loss));
                yield return ShowT(T("fuelinjury") + "\n" + member.name + ": -" + (int)loss);
            }
        }

        // Share of the hull lost to solar flares. At High, a steady engineer lowers the upper
        // bound from 0.5 to 0.2; the other levels ignore the engineer.
        float fraction = solarFlareDensity switch
        {
            >= 2 => EngineRandom.Range(0.15f, EngineerSteady(crew) ? 0.2f : 0.5f),
            1 => EngineRandom.Range(0.05f, 0.15f),
            _ => 0f,
        };
        var ship = NV_Engineering.i;
        // Taken from present health, not from a full hull: a share of 0.1 at 80 health is 8.
        // Without a ship it is 0, which skips both damage and message.
        float shipDamage = ship != null ? fraction * ship.health : 0f;
        if (shipDamage > 0 && ship != null)
        {
            ship.CauseShipDamage(shipDamage);
            yield return ShowT(T("fuelshipdmg") + " " + (int)shipDamage);
        }

        // Low and Medium share the lower bound of 9 and differ only in the upper one; High starts
        // at 15.
        int fuel = currentStarEnergyParticleDensity switch
        {
            >= 2 => EngineRandom.Range(15, 26),
            1 => EngineRandom.Range(9, 16),
            _ => EngineRandom.Range(9, 12),
        };
        var stamina = new StringBuilder(T("fuelstaminadecrease"));
        if (crew != null)
            foreach (var member in crew.crewMembers)
            {
                if (member.isDead) continue;
                // Each living member draws a separate share of present stamina: 60 with a draw of
                // 0.25 loses 15. The lines are gathered here and shown after the fuel has been
                // added.
                float loss = member.stamina * EngineRandom.Range(0.15f, 0.35f);
                member.IncrementStamina(-loss);
                stamina.Append('\n').Append(member.name).Append(": -").Append((int)loss);
            }

        KL_AchievementsGoal("FuelExtractionTimes", 1, 4, 9);
        yield return ShowT(T("fuelextractioncomplete") + " " + fuel);
        var pods = GetAntiMatter();
        if (pods != null) yield return IncrementDiscardExtrasMessage(pods.Increment(fuel), pods);
        yield return ShowT(stamina.ToString());
        GamePorts.Get<ISupplyActionHost>().AutoSave();
        // When the run is over, EndCheck has already started its end, so the supplies screen is
        // not brought back.
        if (EndCheck()) EndFuelExtractDialogueReturnToSupplies();
    }

    /// <summary>
    /// A missing or dead engineer, or one at 40 stamina or less, does not count as steady.
    /// ExtractFuel asks before it takes the crew's stamina, so that loss cannot affect the answer.
    /// </summary>
    static bool EngineerSteady(CrewManager? crew)
    {
        var engineer = crew?.GetCrewMemberByPosition(CrewMember.Position.Engineering);
        return engineer != null && !engineer.isDead && engineer.stamina > 40;
    }

    static void KL_AchievementsGoal(string goal, int add, int above, int achievement)
    {
        Kelbor.KL_Acheivements.IncrementAchGoal(goal, add);
        // The comparison is strict: with a limit of 4, the achievement is set once the goal's
        // count reaches 5.
        if (Kelbor.KL_Acheivements.GetAchGoal(goal) > above) Kelbor.KL_Acheivements.i?.SetAchievement(achievement, true);
    }

    static IEnumerator OfferFuelChoice(string text, Action<string> chosen) => GamePorts.Get<ISupplyActionHost>().OfferChoice(text, chosen);
}
