/*
 * Checks how the crew model and the character records decide what the bridge's seats and chairs
 * show. The constructor collects the seat renderers and default chairs by seat number; a test then
 * changes crew members or records, calls SetCrewSprites and reads those objects. The death test
 * leaves that call out, because the bridge has to react to the crew model by itself.
 */
using System.Numerics;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.UI;
using Xunit;

namespace Vandrel.Tests.Bridge.Modes;

/// <summary>The crew seated on the played bridge's own seats and chairs, by post, record and alive state.</summary>
public class BridgeSeatingTests : DialogTestBase
{
    readonly NV_BridgeCharacterManager _characters;
    readonly SpriteRenderer[] _seats = new SpriteRenderer[6];
    readonly GameObject[] _chairs = new GameObject[6];

    /// <summary>
    /// xUnit builds a new instance for each test, so the arrays are filled again every time. Both
    /// share one index, the seat number 0 to 5 that also ends the sprite's name.
    /// </summary>
    public BridgeSeatingTests()
    {
        _characters = NV_BridgeCharacterManager.i!;
        for (int seat = 0; seat < 6; seat++)
        {
            _seats[seat] = _characters.GetSeatSprite("Bridge_Character" + seat)!;
            _chairs[seat] = _characters.GetDefaultChair(seat)!;
        }
    }

    /// <summary>
    /// Puts a record in the manager under the sprite ID, replacing one already there. The two sides
    /// differ in both x and y, so a position shows which side was used. The record is returned so
    /// that a test can add chair settings before SetCrewSprites reads it.
    /// </summary>
    NV_BridgeCharacterSprite Record(int spriteId, int facing)
    {
        var record = new NV_BridgeCharacterSprite
        {
            characterSpriteID = spriteId,
            leftSidePos = new Vector2(-3, 1),
            rightSidePos = new Vector2(4, 2),
            defaultFacingDirection = facing,
        };
        _characters.characterRecords[spriteId] = record;
        return record;
    }

    [Fact]
    public void Posts_sit_at_their_seats_with_science_and_engineering_swapped()
    {
        GameMode_SpaceShipBridge.SetCrewSprites();
        Assert.Equal(2, GameMode_SpaceShipBridge.crewPositions[CrewMember.Position.Science]);
        Assert.Equal(3, GameMode_SpaceShipBridge.crewPositions[CrewMember.Position.Engineering]);
        Assert.Equal(5, GameMode_SpaceShipBridge.crewPositions[CrewMember.Position.Security]);
    }

    [Fact]
    public void A_dead_helmsman_leaves_seat_one_empty_and_the_others_seated()
    {
        ToTheBridge();
        Assert.All(_seats, seat => Assert.True(seat.enabled));
        // The bridge follows the crew model: no one re-seats them by hand.
        Crew.GetCrewMemberByPosition(CrewMember.Position.Helm)!.SetHealth(0);
        // No step or SetCrewSprites call comes before this check, so the seat must empty within
        // SetHealth itself.
        for (int seat = 0; seat < 6; seat++) Assert.Equal(seat != 1, _seats[seat].enabled);
    }

    [Fact]
    public void A_figure_facing_away_from_its_seat_is_mirrored_and_placed_on_that_side()
    {
        var helm = Crew.GetCrewMemberByPosition(CrewMember.Position.Helm)!;
        var comms = Crew.GetCrewMemberByPosition(CrewMember.Position.Communications)!;
        helm.SetSpriteID(7);
        comms.SetSpriteID(8);
        // Both records face the same way, so only the seat makes the difference: facing 0 suits
        // seat 0 but is turned round in seat 1.
        Record(7, facing: 0);
        Record(8, facing: 0);
        // Depth is read before seating because a record holds only x and y; the seat's own z must
        // survive the move.
        float helmDepth = _seats[1].transform.localPosition.Z, commsDepth = _seats[0].transform.localPosition.Z;
        GameMode_SpaceShipBridge.SetCrewSprites();

        var helmSeat = _seats[1].transform;
        Assert.Equal(new Vector3(-1, 1, 1), helmSeat.localScale);
        Assert.Equal(new Vector3(4, 2, helmDepth), helmSeat.localPosition);
        var commsSeat = _seats[0].transform;
        Assert.Equal(Vector3.One, commsSeat.localScale);
        Assert.Equal(new Vector3(-3, 1, commsDepth), commsSeat.localPosition);
    }

    [Fact]
    public void Chairs_follow_the_character_record()
    {
        var helm = Crew.GetCrewMemberByPosition(CrewMember.Position.Helm)!;
        var comms = Crew.GetCrewMemberByPosition(CrewMember.Position.Communications)!;
        helm.SetSpriteID(7);
        comms.SetSpriteID(8);
        var rightChair = new GameObject("RightChair", _chairs[1].transform.parent!);
        Record(7, facing: 1).alternativeChairSpRT = rightChair;
        Record(8, facing: 0).disableChair = true;
        GameMode_SpaceShipBridge.SetCrewSprites();

        Assert.True(rightChair.activeSelf);
        Assert.False(_chairs[1].activeSelf);
        Assert.False(_chairs[0].activeSelf);
        Assert.True(_chairs[2].activeSelf);

        // Going back to a sprite without the alternative chair must undo both changes: the extra
        // chair hides and the default one returns.
        helm.SetSpriteID(1);
        GameMode_SpaceShipBridge.SetCrewSprites();
        Assert.False(rightChair.activeSelf);
        Assert.True(_chairs[1].activeSelf);
    }
}
