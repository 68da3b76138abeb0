/*
 * Checks the static text table that NV_Language fills from XML, and the small KL_Xml wrapper.
 * Tests announce the log lines they expect, fill the table from a string, then look texts up by id
 * and read the log by level. The table is shared by all instances, so the constructor empties it
 * before each test.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Core;

public class LanguageTests : HeadlessTest
{
    /// <summary>
    /// Holds one case per rule: element names in several cases, id against ID and Id, a repeated
    /// id, an entity, and numbered pages with pages_2 left out to make a gap.
    /// </summary>
    const string Fixture = """
        <Strings>
          <!-- a comment among the texts -->
          <text id="hello">Hello, captain.</text>
          <Text id="upper">Upper</Text>
          <TEXT id="shout">Shout</TEXT>
          <texts id="plural">not a text</texts>
          <text ID="big">Big id</text>
          <text id="both" ID="other">Lower id wins</text>
          <text Id="mixed">skipped</text>
          <text>no id</text>
          <text id="empty"></text>
          <text id="hello">Second hello</text>
          <text id="amp">Fuel &amp; food</text>
          <text id="pages_0">One</text>
          <text id="pages_1">Two</text>
          <text id="pages_3">Four</text>
          <text id="marker_0">#!#</text>
        </Strings>
        """;

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every one, theory rows
    /// included.
    /// </summary>
    public LanguageTests() => NV_Language.Clear();

    [Fact]
    public void Texts_are_read_by_element_name_in_any_case_and_by_id_then_ID()
    {
        ExpectError("^Language Array already contains text key: hello$");
        NV_Language.FillFromXml(Fixture);
        Assert.Equal("Hello, captain.", NV_Language.GetText("hello"));
        Assert.Equal("Upper", NV_Language.GetText("upper"));
        Assert.Equal("Shout", NV_Language.GetText("shout"));
        Assert.Equal("Big id", NV_Language.GetText("big"));
        Assert.Equal("Lower id wins", NV_Language.GetText("both"));
        Assert.Equal("Fuel & food", NV_Language.GetText("amp"));
        Assert.Equal("", NV_Language.GetText("empty"));
        Assert.False(NV_Language.hasKey("plural"));
        Assert.False(NV_Language.hasKey("mixed"));
        Assert.False(NV_Language.hasKey("other"));
        // Eleven stay: hello, upper, shout, big, both, empty, amp, the three pages and marker_0.
        // The second hello, the plural element and the entries without a usable id add nothing.
        Assert.Equal(11, NV_Language.Count);
    }

    [Fact]
    public void A_duplicate_id_logs_the_error_and_keeps_the_first_text()
    {
        ExpectError("^Language Array already contains text key: hello$");
        NV_Language.FillFromXml(Fixture);
        Assert.Single(Logged(LogLevel.Error), "Language Array already contains text key: hello");
        Assert.Equal("Hello, captain.", NV_Language.GetText("hello"));
    }

    [Fact]
    public void A_missing_id_gives_the_marker_and_a_warning_but_hasKey_stays_quiet()
    {
        ExpectWarning("^NO Lang String ID: (nope|A)$");
        NV_Language.FillFromXml("<r><text id=\"a\">A</text></r>");
        Assert.False(NV_Language.hasKey("nope"));
        // Read before the first GetText, so any warning here could only come from hasKey.
        Assert.Empty(Logged(LogLevel.Warning));
        Assert.Equal("#!#", NV_Language.GetText("nope"));
        Assert.Equal(new[] { "NO Lang String ID: nope" }, Logged(LogLevel.Warning));
        // Ids are case-sensitive: the table holds "a", so "A" counts as missing.
        Assert.Equal("#!#", NV_Language.GetText("A"));
    }

    /// <summary>
    /// For "pages", ids _0 and _1 exist and _2 does not, so the count is 2 and pages_3 is never
    /// reached. "hello" has no _0 and gives 0.
    /// </summary>
    [Theory]
    [InlineData("pages", 2)]
    [InlineData("hello", 0)]
    [InlineData("marker", 0)]
    [InlineData("none", 0)]
    public void Pages_are_counted_up_to_the_first_gap_without_a_missing_text_line(string prefix, int pages)
    {
        ExpectError("already contains");
        NV_Language.FillFromXml(Fixture);
        Assert.Equal(pages, NV_Language.GetMaxPageIndexFromPrefix(prefix));
        // The end of the pages is expected, and a page whose text is the marker itself ends them too.
        Assert.Empty(Logged(LogLevel.Message).Concat(Logged(LogLevel.Warning)));
    }

    [Fact]
    public void A_declaration_before_the_root_does_not_hide_the_texts()
    {
        // The declaration and the comment are nodes ahead of the root, so taking the first node as
        // the root would find no texts.
        NV_Language.FillFromXml("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<!-- texts -->\n<r><text id=\"a\">A</text></r>");
        Assert.Equal("A", NV_Language.GetText("a"));
    }

    /// <summary>
    /// A document type with an entity, a tag closed in the wrong order and an empty text all end
    /// the same way: one error and no entries.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE r [<!ENTITY x \"boom\">]><r><text id=\"a\">&x;</text></r>")]
    [InlineData("<r><text id=\"a\">unclosed</r>")]
    [InlineData("")]
    public void Unsafe_or_malformed_xml_is_refused_with_an_error_and_the_table_stays_empty(string xml)
    {
        ExpectError("^Language file could not be read");
        NV_Language.FillFromXml(xml);
        Assert.Equal(0, NV_Language.Count);
        Assert.Single(Logged(LogLevel.Error));
    }

    [Fact]
    public void No_language_resource_logs_the_error_and_every_text_is_the_marker()
    {
        ExpectError("^NO LANGUAGE FILE$");
        ExpectWarning("^NO Lang String ID: ");
        string old = Resources.Root;
        // Points the resource root at a folder without the language file. The finally block must
        // put it back, because the setting is static and later tests read through it.
        Resources.Root = DataDir;
        try
        {
            new NV_Language().FillStrings();
        }
        finally
        {
            Resources.Root = old;
        }
        Assert.Equal(0, NV_Language.Count);
        Assert.Equal("#!#", NV_Language.GetText("GameCredits"));
    }

    [Fact]
    public void The_xml_wrapper_reports_names_children_and_missing_attributes()
    {
        var doc = new KL_Xml.KL_XmlDocument();
        Assert.Null(doc.outterNode);
        doc.LoadXml("<root><a k=\"v\">x<b>y</b></a></root>");
        var root = doc.outterNode!;
        Assert.Equal(("root", 1), (root.Name, root.childNodeCount));
        var a = root.GetChildNode(0)!;
        Assert.True(a.attributeExists("k"));
        Assert.Equal("v", a.GetAttribute("k"));
        // Attribute names are case-sensitive, and a missing one gives this text instead of null or
        // an exception.
        Assert.Equal("Error Attrb: K does not exist", a.GetAttribute("K"));
        // The inner text joins the node's own "x" with the "y" of its child.
        Assert.Equal("xy", a.GetInnerText());
        // The root has one child, so 1 is just past the end; an index out of range gives null on
        // either side.
        Assert.Null(root.GetChildNode(1));
        Assert.Null(root.GetChildNode(-1));
    }
}
