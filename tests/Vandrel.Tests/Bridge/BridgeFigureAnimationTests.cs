/*
 * Checks the crew as the bridge shows them: their animated figures in the seats, and the read-out
 * that the page keys step through. The figure tests sample the seat sprites over many frames,
 * because movement shows only as a change of picture. Both classes alter crew health directly and
 * then look at what the bridge's character manager displays.
 */
using Kelbor;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Bridge;

/// <summary>The crew in their bridge seats: each member's own seated figure, animated on the game timer.</summary>
public class BridgeFigureAnimationTests : BridgeTestBase
{
    SpriteRenderer Seat(int seat) => NV_BridgeCharacterManager.i!.GetSeatSprite("Bridge_Character" + seat)!;

    [Fact]
    public void Each_member_sits_as_their_own_figure_and_the_figures_move()
    {
        Step(5);
        // Collects the distinct pictures per seat; a seat whose set ends with a single entry never
        // moved.
        var seen = new Dictionary<int, HashSet<Sprite?>>();
        for (int f = 0; f < 600; f++)
        {
            Step();
            for (int seat = 0; seat < 6; seat++)
            {
                if (!seen.TryGetValue(seat, out var frames)) seen[seat] = frames = new HashSet<Sprite?>();
                frames.Add(Seat(seat).sprite);
            }
        }
        foreach (var member in Crew.crewMembers)
        {
            // Seats are not in crew list order, so the member's position is mapped to its seat
            // number.
            int seat = GameMode_SpaceShipBridge.crewPositions[member.position];
            var animator = Seat(seat).GetComponent<KL_SpriteAnimator>()!;
            Assert.Equal("BridgeCharacter" + member.spriteID, animator.currentAni?.name);
            Assert.True(seen[seat].Count >= 2, "seat " + seat + " never changed its picture");
        }
        // Six members, six different figures: no two seats show the same picture.
        Assert.Equal(6, Enumerable.Range(0, 6).Select(s => Seat(s).sprite).Distinct().Count());
    }

    [Fact]
    public void A_dead_member_leaves_the_seat_empty_and_the_figures_stand_still_while_the_game_is_paused()
    {
        Step(5);
        var dead = Crew.crewMembers[2];
        dead.SetHealth(0);
        // The seats are refreshed explicitly after the health change, before the sprite is
        // checked.
        GameMode_SpaceShipBridge.SetCrewSprites();
        Assert.False(Seat(GameMode_SpaceShipBridge.crewPositions[dead.position]).enabled);
        KLTimeManager.SetAllPause(true);
        // Turned into an array at once; a lazy query would read the sprites again after the
        // stepping and compare them with themselves.
        var held = Enumerable.Range(0, 6).Select(s => Seat(s).sprite).ToArray();
        Step(600);
        Assert.Equal(held, Enumerable.Range(0, 6).Select(s => Seat(s).sprite).ToArray());
        // The pause is a static switch, so it is lifted again before the test ends.
        KLTimeManager.SetAllPause(false);
    }
}

/// <summary>Stepping the crew read-out on the idle bridge with the page keys.</summary>
public class BridgeCrewSelectionTests : BridgeTestBase
{
    [Fact]
    public void Page_down_steps_through_the_crew_passing_the_dead_and_page_up_steps_back()
    {
        // With the Helm member in seat 1 dead, page down goes to 0 and then to 2, and page up goes
        // back to 0, passing seat 1 both ways.
        Step(3);
        var characters = NV_BridgeCharacterManager.i!;
        Crew.GetCrewMemberByPosition(CrewMember.Position.Helm)!.SetHealth(0); // seat 1, step 1
        Host.Input.Press(KeyCode.PageDown);
        Step(2);
        Assert.Equal(0, characters.currentlySelected);
        Assert.True(characters.overlayReadoutContainer!.activeSelf);
        Assert.StartsWith(Crew.GetCrewMemberByPosition(CrewMember.Position.Communications)!.name, characters.overlayTextObj!.text);
        Host.Input.Press(KeyCode.PageDown);
        Step(2);
        Assert.Equal(2, characters.currentlySelected);
        Host.Input.Press(KeyCode.PageUp);
        Step(2);
        Assert.Equal(0, characters.currentlySelected);
        Host.Input.Press(KeyCode.PageUp);
        Step(2);
        // Stepping back from 0 gives -1, which means nobody is selected, and the read-out is
        // hidden.
        Assert.Equal(-1, characters.currentlySelected);
        Assert.False(characters.overlayReadoutContainer.activeSelf);
    }
}
