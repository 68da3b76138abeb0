/*
 * Runs debug console commands against a played game and checks their effect on crew, supplies,
 * ship, turn engine and station. The constructor unlocks the console, and most tests then pass a
 * line to it through Run and compare model values and logged messages. Two tests go through
 * keyboard input instead, stepping between presses so that each one is handled. Refused arguments
 * have to leave the model as it was and log the reason.
 */
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Xunit;

namespace Vandrel.Tests.Core.Debug;

/// <summary>The game's commands, typed into the console built as the game builds it.</summary>
public class NV_DebugCommandTests : PlayedModelTestBase
{
    readonly KL_Debug _console;

    public NV_DebugCommandTests()
    {
        _console = KL_Debug.i!;
        // Has to come before any command, because a locked console refuses the line and the model
        // would not change.
        _console.unlockedForScene = true;
        Step();
    }

    /// <summary>
    /// Skips the keyboard and the window, so callers need neither an open console nor a step before
    /// they read the result.
    /// </summary>
    void Run(string line) => _console.RunCommandLine(line);

    NV_Supplies.InvItem Item(int id) => Supplies.GetItem(id)!;

    [Fact]
    public void Typed_commands_change_crew_health_supplies_and_days()
    {
        KL_Debug.TurnOn();
        Step();
        string name = Member(2).name;
        var food = Item(SupplyItemId.Food);
        // Worked out before the command runs. GiveFood stops at the ship limit, so with less than
        // 5 units of room the expected amount is the limit itself.
        int expectedFood = Math.Min(food.getShipLimit(), food.amnt + 5);
        foreach (string line in new[] { "IncrementHealthDebug," + name + ":-30", "GiveFood,5", "IncrementDaysDebug,2.5" })
        {
            // Text and Return go in on separate steps, so the whole line is in the input field
            // before it is submitted.
            Host.Input.Type(line);
            Step();
            Host.Input.Press(KeyCode.Return);
            Step(2);
        }
        // The member starts at 100, and 100 - 30 = 70.
        Assert.Equal(70, Member(2).health);
        Assert.Contains("Incremented " + name + " health by -30", Messages);
        Assert.Equal(expectedFood, food.amnt);
        Assert.Equal(2.5f, Manager.inGameDaysSpent);
    }

    /// <summary>
    /// In both strings {0} becomes the name of Member(1). A null line marks an argument that is
    /// accepted, so no message is looked for. The amounts must be plain whole numbers: exponent,
    /// fraction, hex prefix and inner space are refused, and 99999999999 is beyond the int maximum
    /// of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("IncrementHealthDebug,{0}:ten", "Health amount invalid: ten")]
    [InlineData("IncrementHealthDebug,{0}:1e3", "Health amount invalid: 1e3")]
    [InlineData("IncrementHealthDebug,{0}:5.5", "Health amount invalid: 5.5")]
    [InlineData("IncrementHealthDebug,{0}", "Health amount needs name:value, got: {0}")]
    [InlineData("IncrementHealthDebug,Nobody:-10", "No crew member named: Nobody")]
    [InlineData("GiveFood,1,5", null)]
    [InlineData("GiveFood,0x10", "Amount invalid: 0x10")]
    [InlineData("GiveFood,1 000", "Amount invalid: 1 000")]
    [InlineData("GiveFood,99999999999", "Amount invalid: 99999999999")]
    [InlineData("IncrementDaysDebug,NaN", "Days invalid: NaN")]
    [InlineData("IncrementDaysDebug,2,5", null)]
    [InlineData("KillCrewMember,6", "No crew member at index: 6")]
    [InlineData("KillCrewMember,-1", "No crew member at index: -1")]
    [InlineData("DebugSetAniMatter,-4", "Amount invalid: -4")]
    public void Bad_arguments_change_nothing_and_say_why(string pattern, string? line)
    {
        string name = Member(1).name;
        // ToArray copies the values before the command runs. A lazy query would be read again
        // afterwards and would only compare the new state with itself.
        float[] health = Crew.crewMembers.Select(m => m.health).ToArray();
        int[] amounts = Supplies.getItems.items.Select(i => i.amnt).ToArray();
        Run(string.Format(pattern, name));
        if (line != null) Assert.Contains(string.Format(line, name), Messages);
        Assert.Equal(health, Crew.crewMembers.Select(m => m.health));
        // "GiveFood,1,5" gives 1: text after a second comma is not part of the argument.
        int food = Supplies.getItems.items.FindIndex(i => i.id == SupplyItemId.Food);
        // Raising the snapshot for the accepted row lets one comparison below cover accepted and
        // refused rows alike.
        if (pattern == "GiveFood,1,5") amounts[food] += 1;
        Assert.Equal(amounts, Supplies.getItems.items.Select(i => i.amnt));
        // "2,5" is cut at the second comma in the same way, so it adds 2 days and not 2.5. The
        // refused rows leave the count at 0.
        Assert.Equal(pattern == "IncrementDaysDebug,2,5" ? 2f : 0f, Manager.inGameDaysSpent);
    }

    [Fact]
    public void A_comma_decimal_culture_does_not_change_how_numbers_read()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // German number format uses the comma for decimals and the point for grouping, so a parse
        // that follows the current culture could read 1.5 as 15 and 42.5 as 425.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Run("IncrementDaysDebug,1.5");
            Run("DebugSetShipHealth,42.5");
        }
        finally
        {
            // Put back even when a command throws, or the German format would stay in force for
            // code that runs later in this context.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
        Assert.Equal(1.5f, Manager.inGameDaysSpent);
        Assert.Equal(42.5f, Ship.health);
    }

    [Fact]
    public void God_mode_typed_at_the_console_holds_through_damage_until_turned_off()
    {
        Run("GodModeOn");
        Assert.True(NV_Debug.godMode);
        float hull = Ship.health;

        // The result tells whether the ship survived: true here, and false for the same 500 once
        // god mode is off.
        Assert.True(Ship.CauseShipDamage(500));
        Member(0).IncrementHealth(-500);
        Member(1).SetHealth(-20);
        Run("IncrementHealthDebug," + Member(3).name + ":-100");
        // Hits the whole crew at once, so the checks for a dead crew and a lost game below have
        // something to catch.
        foreach (var member in Crew.crewMembers) member.IncrementHealth(-1000);

        Assert.Equal(hull, Ship.health);
        Assert.Equal(100, Member(0).health);
        // SetHealth below zero ends at 10 under god mode, whereas a decrement is ignored
        // altogether. That is why this member stands at 10 and not 100, and why the later -1000
        // does not move it.
        Assert.Equal(10, Member(1).health);
        Assert.Equal(100, Member(3).health);
        Assert.False(Crew.allCrewDead);
        Assert.True(NV_GameManager.CheckIfAlive());

        Run("GodModeOff");
        Assert.False(Ship.CauseShipDamage(500));
        Assert.False(NV_GameManager.CheckIfAlive());
    }

    [Fact]
    public void Supplies_commands_keep_to_the_ship_limits_except_the_direct_ones()
    {
        var food = Item(SupplyItemId.Food);
        int limit = food.getShipLimit();
        // Asks for 50 more than the ship can take, so the result shows the upper clamp. The next
        // command takes away three times the limit and shows that the amount stops at 0.
        Run("GiveFood," + (limit + 50));
        Assert.Equal(limit, food.amnt);
        Run("GiveFood,-" + (limit * 3));
        Assert.Equal(0, food.amnt);

        Run("GiveAllSupplies");
        // This command sets each item to one fixed amount without regard to its ship limit.
        Assert.All(Supplies.getItems.items, i => Assert.Equal(NV_Debug.AllSuppliesAmount, i.amnt));
        // Replaces the amount left by GiveAllSupplies and does not add to it, so exactly 3 remain.
        Run("DebugSetAniMatter,3");
        Assert.Equal(3, Item(SupplyItemId.AntiMatter).amnt);
    }

    /// <summary>
    /// Names must match in letter case, so "Telflu" is refused. So is "1", although a plain enum
    /// parse would accept a number. A refused name leaves the member at none.
    /// </summary>
    [Theory]
    [InlineData("telflu", CrewMember.Sicknesses.telflu, null)]
    [InlineData("itifever", CrewMember.Sicknesses.itifever, null)]
    [InlineData("Telflu", CrewMember.Sicknesses.none, "Unrecognized Sickness: Telflu")]
    [InlineData("1", CrewMember.Sicknesses.none, "Unrecognized Sickness: 1")]
    public void Sickness_names_are_read_exactly(string sickness, CrewMember.Sicknesses expected, string? refusal)
    {
        var member = Member(4);
        Run("GiveSicknessDebug," + member.name + ":" + sickness);
        Assert.Equal(expected, member.sickness);
        if (refusal != null) Assert.Contains(refusal, Messages);
        else Assert.Contains(member.name + " sickness set to " + sickness, Messages);
    }

    [Fact]
    public void Killing_by_index_and_stasis_act_on_the_crew()
    {
        Run("KillCrewMember,2");
        Assert.True(Member(2).isDead);
        Assert.Contains("Member: " + Member(2).name + " killed", Messages);

        Run("SetRandomCrewMemberStasis");
        // Member 2 was killed just before, so the random pick has a dead member to avoid. Exactly
        // one member may be in stasis, and that one has to be alive.
        var inStasis = Assert.Single(Crew.crewMembers, m => m.isInMedicalStasis);
        Assert.False(inStasis.isDead);
    }

    /// <summary>
    /// 1280 by 720 is the size in force before the command, and a refusal leaves it unchanged. The
    /// last row has no second size, so its message ends after the comma with nothing behind it.
    /// </summary>
    [Theory]
    [InlineData("1600x900", 1600, 900, null)]
    [InlineData("299x1080", 1280, 720, "Screen Resolution not accepted: 299, 1080")]
    [InlineData("1920x100000", 1280, 720, "Screen Resolution not accepted: 1920, 100000")]
    [InlineData("-1920x1080", 1280, 720, "Screen Resolution not accepted: -1920, 1080")]
    [InlineData("1920", 1280, 720, "Screen Resolution not accepted: 1920, ")]
    public void Resolution_needs_two_sizes_in_range(string argument, int width, int height, string? refusal)
    {
        Run("DebugSetResolution," + argument);
        Assert.Equal(width, Application.screenWidth);
        Assert.Equal(height, Application.screenHeight);
        if (refusal != null) Assert.Contains(refusal, Messages);
    }

    [Fact]
    public void Overrides_reach_the_turn_engine_and_the_station()
    {
        var turn = GameMoveTurn.i!;
        var comms = NV_Communications.i!;

        Run("TurnEventsOff");
        // Turning events off works by forcing a segment in which nothing happens. ForceTurnSegment
        // writes the same field and so replaces that choice, and TurnEventsOn empties it again.
        Assert.Equal("STS_NothingHappens", turn.forceTurnSegment);
        Run("ForceTurnSegment,STS_AlterTime");
        Assert.Equal("STS_AlterTime", turn.forceTurnSegment);
        Run("TurnEventsOn");
        Assert.Equal("", turn.forceTurnSegment);

        Run("ComForceTrade");
        // Type and id are separate overrides: setting the id keeps Trade in place, and only the
        // reset clears both. The id is held as text.
        Run("ComOverrideComTypeID,12");
        Assert.Equal(CommunicationType.Trade, comms.OverrideCommType);
        Assert.Equal("12", comms.OverrideCommTypeID);
        Run("ComResetOverrides");
        Assert.Equal(CommunicationType.None, comms.OverrideCommType);
        Assert.Equal("", comms.OverrideCommTypeID);
    }

    [Theory]
    [InlineData("ComForceSpaceMissions", CommunicationType.SpaceMission)]
    [InlineData("ComForceGroundMission", CommunicationType.GroundMission)]
    [InlineData("ComForceTrade", CommunicationType.Trade)]
    [InlineData("ComForceGeneric", CommunicationType.LocalInfo)]
    public void Each_forcing_command_sets_its_communication_type(string command, CommunicationType expected)
    {
        var comms = NV_Communications.i!;
        Run(command);
        Assert.Equal(expected, comms.OverrideCommType);
    }

    [Fact]
    public void Every_table_word_names_a_handler_and_help_lists_them_all()
    {
        Assert.True(_console.inputOptions.Count >= 45);
        Assert.All(_console.inputOptions, o => Assert.NotNull(o.handler));
        // The two counts agree only when no command word occurs twice.
        Assert.Equal(_console.inputOptions.Count, _console.inputOptions.Select(o => o.inputString).Distinct().Count());
        // Emptied first, so the matches below can only come from what help prints.
        _console.logTextField!.text = "";
        Run("help");
        // The line break closes the match, so a longer command that begins with the same word
        // cannot stand in for a missing one.
        foreach (var option in _console.inputOptions) Assert.Contains("Command: " + option.inputString + "\n", _console.logTextField.text);
    }

    [Fact]
    public void The_back_action_closes_the_console_and_a_quick_run_of_view_presses_opens_it()
    {
        for (int press = 0; press < 7; press++)
        {
            // Each of the seven presses gets its own two steps, so they count as separate presses
            // and still come close enough together to open the console.
            Host.Input.Press(KeyCode.V);
            Step(2);
        }
        Assert.True(_console.isOn);
        Host.Input.Press(KeyCode.Escape);
        Step(2);
        Assert.False(_console.isOn);
    }

    [Fact]
    public void The_asteroid_override_reads_a_number()
    {
        Run("SetAsteroidFieldOverride,12.5");
        Assert.Equal(12.5f, NV_Debug.getAsteroidTimerOverride);
        Run("SetAsteroidFieldOverride,soon");
        // A refused text keeps the last accepted number and does not clear the override.
        Assert.Equal(12.5f, NV_Debug.getAsteroidTimerOverride);
        Assert.Contains("Asteroid Timer invalid: soon", Messages);
    }
}
