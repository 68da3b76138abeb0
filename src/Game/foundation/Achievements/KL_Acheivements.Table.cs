namespace Kelbor;

public sealed partial class KL_Acheivements
{
    /// <summary>The game's twenty achievements, used when the scene sets no table of its own.</summary>
    public static List<Achievement> DefaultTable() => new()
    {
        new(0, "ach_far_out", "Far Out", "Reach a location more than 200 peltac from the start."),
        new(1, "ach_ram_blockade", "Battering Ram", "Leave a blockade by ramming it."),
        new(2, "ach_lost_engineer", "Acceptable Losses", "Lose a crew member to save a stranger."),
        new(3, "ach_last_one", "Last One Standing", "Finish a contract with one crew member alive."),
        new(4, "ach_daredevil", "Daredevil", "Take the daredevil's challenge."),
        new(5, "ach_wormholes", "Shortcut Artist", "Travel through three wormholes."),
        new(6, "ach_scavenger", "Scavenger", "Retrieve 400 supplies from scans."),
        new(7, "ach_courier", "Seasoned Courier", "Deliver five contracts."),
        new(8, "ach_hardcore", "No Second Chances", "Finish on high difficulty with permadeath."),
        new(9, "ach_fuel", "Gas Giant Siphon", "Extract fuel five times."),
        new(10, "ach_space_rip", "Rip Rider", "Ram three space rips."),
        new(11, "ach_blockades", "Blockade Runner", "Clear four blockades."),
        new(12, "ach_repairs", "Grease Monkey", "Repair 1000 points of damage."),
        new(13, "ach_stasis", "Cold Storage", "Put a crew member into medical stasis."),
        new(14, "ach_delivered", "Delivered", "Finish a contract."),
        new(15, "ach_trader", "Trader", "Make fifteen trades."),
        new(16, "ach_perfect_fix", "Perfect Fix", "Time a repair above 99.3 percent."),
        new(17, "ach_long_haul", "The Long Haul", "Spend 1000 days on the job."),
        new(18, "ach_pacifist", "Pacifist", "Finish without a single kill."),
        new(19, "ach_collector", "Collector", "Hold more than 14 artifacts."),
    };
}
