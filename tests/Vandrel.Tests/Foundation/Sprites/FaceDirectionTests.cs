/*
 * Checks FaceDirection in both directions, from angle to facing and back, and that its numbers
 * agree with the engine's Facing. Angles run clockwise from Top at 0, so Right is 90 and Bottom
 * 180. An angle that falls in no sector comes out as Bottom.
 */
using Kelbor;
using Xunit;
using D = Kelbor.FaceDirection.Direction;

namespace Vandrel.Tests.Foundation.Sprites;

public class FaceDirectionTests
{
    /// <summary>
    /// The sectors leave out their shared edges: 22.5 is neither Top nor UpperRight and so gives
    /// Bottom. Angles are not wrapped, since 400 gives Top where 400 - 360 = 40 would be
    /// UpperRight. With four facings the diagonals 45, 135, 225 and 315 give Bottom in the same
    /// way, while 225.1 is already Left.
    /// </summary>
    [Theory]
    // Eight facings: the middles, the exact boundaries (all Bottom), and the odd top edge at 337.
    [InlineData(0f, true, D.Top)]
    [InlineData(10f, true, D.Top)]
    [InlineData(45f, true, D.UpperRight)]
    [InlineData(90f, true, D.Right)]
    [InlineData(135f, true, D.LowerRight)]
    [InlineData(180f, true, D.Bottom)]
    [InlineData(225f, true, D.LowerLeft)]
    [InlineData(270f, true, D.Left)]
    [InlineData(315f, true, D.UpperLeft)]
    [InlineData(22.5f, true, D.Bottom)]
    [InlineData(67.5f, true, D.Bottom)]
    [InlineData(112.5f, true, D.Bottom)]
    [InlineData(157.5f, true, D.Bottom)]
    [InlineData(202.5f, true, D.Bottom)]
    [InlineData(247.5f, true, D.Bottom)]
    [InlineData(292.5f, true, D.Bottom)]
    [InlineData(337f, true, D.UpperLeft)]
    [InlineData(337.2f, true, D.Top)]
    [InlineData(337.5f, true, D.Top)]
    [InlineData(400f, true, D.Top)]
    [InlineData(-10f, true, D.Top)]
    [InlineData(-1f, true, D.Top)]
    // Four facings.
    [InlineData(0f, false, D.Top)]
    [InlineData(45f, false, D.Bottom)]
    [InlineData(90f, false, D.Right)]
    [InlineData(135f, false, D.Bottom)]
    [InlineData(180f, false, D.Bottom)]
    [InlineData(225f, false, D.Bottom)]
    [InlineData(225.1f, false, D.Left)]
    [InlineData(315f, false, D.Bottom)]
    [InlineData(316f, false, D.Top)]
    [InlineData(400f, false, D.Top)]
    [InlineData(-10f, false, D.Top)]
    public void The_facing_of_an_angle(float angle, bool eightWay, D expected) =>
        Assert.Equal(expected, FaceDirection.GetDirectionFromAngle(angle, eightWay));

    [Theory]
    [InlineData(D.Top, 0f)]
    [InlineData(D.Right, 90f)]
    [InlineData(D.Bottom, 180f)]
    [InlineData(D.Left, 270f)]
    [InlineData(D.UpperRight, 45f)]
    [InlineData(D.LowerRight, 135f)]
    [InlineData(D.LowerLeft, 225f)]
    [InlineData(D.UpperLeft, 315f)]
    [InlineData(D.None, 0f)]
    [InlineData((D)42, 0f)]
    public void The_angle_of_a_facing_maps_back_to_it(D direction, float angle)
    {
        Assert.Equal(angle, FaceDirection.GetAngleForDirection(direction));
        // None and the undefined 42 both give 0, which reads back as Top, so they cannot make the
        // round trip.
        if (direction is not (D.None or (D)42)) Assert.Equal(direction, FaceDirection.GetDirectionFromAngle(angle, true));
    }

    [Fact]
    public void The_numbers_match_the_engine_facings()
    {
        // A number that means another facing in the engine prints a different name, and one it
        // lacks prints as digits, so either mismatch fails. Code that casts between the two enums
        // depends on this.
        foreach (D d in Enum.GetValues<D>()) Assert.Equal(d.ToString(), ((Vandrel.Engine.Facing)(int)d).ToString());
    }
}
