/*
 * Pins the random name generator: the same names for the same seed, sample clean-up, no repeats,
 * title case and the blocked-terms filter. A generator is built from samples, a chain order, a
 * minimum length and a seed, and each read of NextName moves it on to a further name. The filter
 * text is static and so shared by the generators, which is why the constructor resets it before
 * each test and a test that needs its own text sets it afterwards.
 */
using Kelbor;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Foundation;

public class MarkovNameGeneratorTests : HeadlessTest
{
    public MarkovNameGeneratorTests() => MarkovNameGenerator.filterNames = "";

    /// <summary>
    /// Reading NextName changes the generator, so ToList draws the names once, here; a lazy
    /// sequence would draw different ones each time it was walked.
    /// </summary>
    static List<string> Names(MarkovNameGenerator g, int count) => Enumerable.Range(0, count).Select(_ => g.NextName).ToList();

    [Fact]
    public void The_same_seed_gives_the_same_crew_and_star_system_names_in_every_run()
    {
        // Worlds and crews are rebuilt from the seed when a save loads: these lists must never change.
        // They run against the shipped blocked-terms text.
        var crew = new MarkovNameGenerator(NameSamples.Crew, 1, 3, 20261227);
        Assert.Equal(
            new[] { "Axax", "Let", "Rinn", "Aryanne", "Inne", "Eani", "Aia", "Naia", "Tinnare", "Vor" },
            Names(crew, 10));

        var systems = new MarkovNameGenerator(NameSamples.Systems, 0, 4, 34532);
        Assert.Equal(
            new[] { "Marex", "Noriraras", "Macikon", "Mbu Tholi", "Cirathys", "Keluchi", "Xfosanike", "Rdore", "Arhyosa", "Habikorar" },
            Names(systems, 10));

        Assert.Equal(Names(new MarkovNameGenerator(NameSamples.Crew, 1, 3, 99), 30), Names(new MarkovNameGenerator(NameSamples.Crew, 1, 3, 99), 30));
    }

    [Fact]
    public void A_seed_of_zero_draws_its_seed_from_the_shared_generator()
    {
        EngineRandom.InitState(5);
        var a = Names(new MarkovNameGenerator(NameSamples.Crew, 1, 3, 0), 5);
        // Set back to 5 because the first generator has already drawn from the shared one. Zero
        // and -3 both count as no seed, so both lists start from the same drawn value.
        EngineRandom.InitState(5);
        var b = Names(new MarkovNameGenerator(NameSamples.Crew, 1, 3, -3), 5);
        Assert.Equal(a, b);
    }

    /// <summary>
    /// A sample must be longer than the order to be kept: BO has two letters, enough for order 1
    /// but not for 2. The empty sample goes even at order 0.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "ANNA", "BO" })]
    [InlineData(2, new[] { "ANNA" })]
    [InlineData(0, new[] { "ANNA", "BO" })]
    public void Samples_are_split_trimmed_upper_cased_and_too_short_ones_dropped(int order, string[] expected) =>
        Assert.Equal(expected, new MarkovNameGenerator(new[] { " Anna , Bo", "" }, order, 1, 1).samples);

    [Fact]
    public void A_generator_never_returns_a_name_twice_even_past_what_its_chain_can_form()
    {
        var g = new MarkovNameGenerator(new[] { "Anna,Bo" }, 1, 2, 7);
        var names = Names(g, 60);
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, n => Assert.True(n.Length >= 2));
    }

    [Fact]
    public void A_chain_that_only_forms_short_names_falls_back_to_numbered_names_instead_of_looping()
    {
        // "AB": the B only ends a sample, so every name is "Ab" (2 letters), below the minimum of 3.
        var g = new MarkovNameGenerator(new[] { "AB" }, 1, 3, 3);
        // The fallback keeps the name the chain formed and numbers it from 2; with no samples
        // there is nothing to keep, so it uses Name and starts at 1.
        Assert.Equal(new[] { "Ab 2", "Ab 3", "Ab 4" }, Names(g, 3));

        var none = new MarkovNameGenerator(Array.Empty<string>(), 1, 3, 3);
        Assert.Equal(new[] { "Name 1", "Name 2" }, Names(none, 2));

        // The number is padded with zeros up to the minimum length: two letters, a blank and five
        // digits make 8.
        var longer = new MarkovNameGenerator(new[] { "AB" }, 1, 8, 3);
        Assert.Equal("Ab 00002", longer.NextName);
    }

    /// <summary>
    /// A text of one letter comes back unchanged, so q stays small, while the single X in X WING is
    /// a word like the others and keeps its capital.
    /// </summary>
    [Theory]
    [InlineData("KELBOR  PRIME", "Kelbor Prime")]
    [InlineData("X WING", "X Wing")]
    [InlineData(" RHOSA VEY ", "Rhosa Vey")]
    [InlineData("NOVA", "Nova")]
    [InlineData("q", "q")]
    public void Names_are_title_cased_word_by_word_with_single_blanks(string raw, string expected) =>
        Assert.Equal(expected, MarkovNameGenerator.TitleCase(raw));

    [Fact]
    public void Two_word_samples_give_names_with_each_word_capitalised()
    {
        var g = new MarkovNameGenerator(new[] { "Oru Talis", "Jex Minor", "Rhosa Vey" }, 1, 4, 11);
        var withBlank = Names(g, 40).Where(n => n.Contains(' ')).ToList();
        Assert.NotEmpty(withBlank);
        // Splitting on a blank gives an empty word for a double, leading or trailing blank, so the
        // length check catches those too.
        Assert.All(withBlank, n => Assert.All(n.Split(' '), w => Assert.True(w.Length > 0 && char.IsUpper(w[0]))));
    }

    [Fact]
    public void A_blocked_name_is_replaced_and_never_returned_later()
    {
        // Drawn before the filter is set, to learn which name seed 42 gives first.
        var first = new MarkovNameGenerator(NameSamples.Crew, 1, 3, 42).NextName;

        // Inside a longer word, with the same case.
        MarkovNameGenerator.filterNames = "Zz" + first + "zz\nOther";
        var g = new MarkovNameGenerator(NameSamples.Crew, 1, 3, 42);
        var names = Names(g, 40);
        Assert.DoesNotContain(first, names);
        // The blocked name is still entered as used, so the chain cannot offer it again later.
        Assert.Equal(first, g.used[0]);

        // A different case does not block.
        MarkovNameGenerator.filterNames = first.ToUpperInvariant() + "x";
        Assert.Equal(first, new MarkovNameGenerator(NameSamples.Crew, 1, 3, 42).NextName);
    }

    [Fact]
    public void When_every_name_is_blocked_a_numbered_name_comes_at_once()
    {
        MarkovNameGenerator.filterNames = "Ab";
        var g = new MarkovNameGenerator(new[] { "AB" }, 1, 1, 3);
        // The chain can form nothing but Ab, and numbering it would keep the blocked word, so the
        // fallback is Name 1 and not Ab 2.
        Assert.Equal("Name 1", g.NextName);
        Assert.False(MarkovNameGenerator.IsBlocked("Name 1"));
    }

    [Fact]
    public void The_shipped_blocked_terms_load_on_first_need()
    {
        Assert.True(MarkovNameGenerator.IsBlocked("Fuck"));
        Assert.False(MarkovNameGenerator.IsBlocked("Aria"));
    }
}
