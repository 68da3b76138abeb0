/*
 * Checks a reusable character buffer for on-screen readouts: its text must match plain string
 * joining in different cultures, and rewriting it must allocate nothing.
 */
using System.Globalization;
using Kelbor;
using Xunit;

namespace Vandrel.Tests.Foundation;

public class ReadoutCharsTests
{
    [Theory]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    [InlineData("ar-SA")]
    public void Numbers_are_written_as_the_joined_strings_wrote_them_in_every_culture(string culture)
    {
        // The culture belongs to the thread, which later tests may share, so it is put back in the
        // finally block.
        var kept = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var readout = new ReadoutChars(16);
            foreach (float f in new[] { 182.56f, 0f, -3.5f, 1234567.8f, 0.0001f })
            {
                readout.Clear().Append("Beacon:").Append(f);
                Assert.Equal("Beacon:" + KLSerialize.FloatToString(f), readout.ToString());
            }
            // int.MinValue is the edge case: its positive counterpart does not fit in an int, so
            // simply flipping the sign would fail.
            foreach (int n in new[] { 0, 42, -7, int.MinValue })
            {
                readout.Clear().Append("days : ").Append(n);
                Assert.Equal("days : " + n, readout.ToString());
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = kept;
        }
    }

    [Fact]
    public void A_long_text_grows_the_buffer_and_a_cleared_one_is_rewritten_without_garbage()
    {
        var readout = new ReadoutChars(16);
        string label = new('x', 100);
        // Starts with room for 16 and must grow past 100. The 12.5 and the 3 join without a gap,
        // giving 12.53.
        readout.Append(label).Append('\t').Append(12.5f).Append(3);
        Assert.Equal(label + "\t12.53", readout.ToString());
        // Growth is paid for by the append above, so the 50 rewrites of similar length must reuse
        // the buffer.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) readout.Clear().Append(label).Append(i * 0.37f).Append(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
