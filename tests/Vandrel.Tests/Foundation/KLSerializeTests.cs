/*
 * Pins down how numbers, booleans, vectors and lists are turned into text and back. Reading does
 * not throw on bad input but gives a fallback: the fail value, 0, false or the zero vector. The
 * text form must not depend on the culture of the machine, so the vector test runs under one that
 * uses a decimal comma.
 */
using System.Globalization;
using System.Numerics;
using Kelbor;
using Xunit;

namespace Vandrel.Tests.Foundation;

public class KLSerializeTests
{
    /// <summary>
    /// A comma counts as a group separator and is skipped, so "2,5" reads as 25. 1e39 is above the
    /// largest float (about 3.4e38) and gives the fail value, as do NaN and Infinity.
    /// </summary>
    [Theory]
    [InlineData("2,5", 0, 25f)]
    [InlineData("2.5", 0, 2.5f)]
    [InlineData(" -1.5e2 ", 0, -150f)]
    [InlineData("abc", -1, -1f)]
    [InlineData("", 3, 3f)]
    [InlineData(null, 0, 0f)]
    [InlineData("1.2.3", 0, 0f)]
    [InlineData("NaN", 0, 0f)]
    [InlineData("Infinity", 5, 5f)]
    [InlineData("1e39", -1, -1f)]
    [InlineData("0x1A", 0, 0f)]
    public void StringToFloat_reads_the_invariant_form_or_gives_the_fail_value(string? text, int fail, float expected) =>
        Assert.Equal(expected, KLSerialize.StringToFloat(text, true, fail));

    /// <summary>
    /// Blanks around the number and a leading sign are accepted. A decimal point or a group comma
    /// spoils the whole text, so "1,000" gives 0 and not 1.
    /// </summary>
    [Theory]
    [InlineData("12.5", 0)]
    [InlineData(" -7 ", -7)]
    [InlineData("+42", 42)]
    [InlineData("1,000", 0)]
    [InlineData("", 0)]
    public void StringToInt_takes_digits_only(string text, int expected) => Assert.Equal(expected, KLSerialize.StringToInt(text));

    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("true", true)]
    [InlineData("1", false)]
    [InlineData(null, false)]
    public void StringToBool_is_true_only_for_true(string? text, bool expected) => Assert.Equal(expected, KLSerialize.StringToBool(text));

    [Fact]
    public void Vector_texts_are_the_same_under_a_comma_decimal_culture()
    {
        var old = CultureInfo.CurrentCulture;
        // German formatting would write 1.5 as "1,5", and that comma could not be told from the
        // one between components. The old culture is put back in the finally block so that later
        // code on this thread is not affected.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            string text = KLSerialize.Vector3ToString(new Vector3(-127, -32, 1.5f));
            Assert.Equal("-127,-32,1.5", text);
            Assert.Equal(new Vector3(-127, -32, 1.5f), KLSerialize.StringToVector3(text));
            Assert.Equal(2.5f, KLSerialize.StringToFloat("2.5"));
        }
        finally
        {
            CultureInfo.CurrentCulture = old;
        }
        // Two components are too few, and the result is the zero vector rather than (1, 2, 0).
        Assert.Equal(Vector3.Zero, KLSerialize.StringToVector3("1,2"));
    }

    [Fact]
    public void Split_trims_one_blank_each_side_and_keeps_empty_parts()
    {
        // "a " and " b" lose their blanks, and the two commas in a row leave an empty part, so
        // positions in the array still match the text.
        Assert.Equal(new[] { "a", "b", "", "c" }, KLSerialize.splitStringToArray("a , b,,c", ','));
        Assert.Equal("a|b", KLSerialize.ListOfStringsToString(new[] { "a", "b" }, "|"));
        Assert.Equal("", KLSerialize.ListOfStringsToString(Array.Empty<string>(), "|"));
        Assert.Equal("1;-2", KLSerialize.ListOfIntsToString(new[] { 1, -2 }, ";"));
    }
}
