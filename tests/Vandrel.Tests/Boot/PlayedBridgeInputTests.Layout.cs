/*
 * Measures texts by their glyphs rather than by their text boxes and checks them against button
 * borders and pictures. Ink gives the measured rectangle, AssertInside and AssertApart compare it
 * using a shared margin, and two further helpers apply these to a whole screen or list. The tests
 * open a station by its bar button and hand its transform to those helpers, so a screen must be
 * open before it is measured.
 */
using Vandrel.Bridge;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Boot;

/// <summary>Texts where the player reads them: inside their boxes with a margin, never over a picture beside them.</summary>
public partial class PlayedBridgeInputTests
{
    /// <summary>
    /// In the units of screenRect; used as the inner gap to a box's edge and as the outer gap
    /// around a picture.
    /// </summary>
    const float TextMargin = 2f;

    /// <summary>Where a text's glyphs land on the canvas, descender row included; empty texts have none.</summary>
    static Rect? Ink(Text text)
    {
        // Null means there is nothing to measure, and callers skip such a text or, where one is
        // required, fail on reading its value.
        if (!text.isActiveAndEnabled || string.IsNullOrEmpty(text.text)) return null;
        var layout = text.layout;
        var box = text.rectTransform.screenRect;
        // Starts inside out, so the first glyph sets all four edges and a layout without glyphs
        // can be told by x1 still lying below x0.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var g in layout.glyphs)
        {
            x0 = MathF.Min(x0, box.x + g.x);
            y0 = MathF.Min(y0, box.y + g.y);
            // Glyph positions are relative to the text's box, and the width is scaled: in a box at
            // x 100, a glyph at 4 that is 5 wide at scale 2 spans 104 to 114.
            x1 = MathF.Max(x1, box.x + g.x + g.glyph.width * layout.scale);
            // Uses the full cell height for every glyph, so a word without descenders is measured
            // as tall as one with them.
            y1 = MathF.Max(y1, box.y + g.y + PixelFont.CellHeight * layout.scale);
        }
        return x1 < x0 ? null : Rect.MinMax(x0, y0, x1, y1);
    }

    static Rect ScreenRect(GameObject go) => go.GetComponent<RectTransform>()!.screenRect;

    static string Name(GameObject go) => go.transform.parent?.gameObject.name + "/" + go.name;

    /// <summary>
    /// The limits themselves are allowed: in a box from 0 to 100 the text may run from 2 to 98.
    /// </summary>
    static void AssertInside(Rect ink, Rect box, string what)
    {
        Assert.True(ink.x >= box.x + TextMargin && ink.xMax <= box.xMax - TextMargin
            && ink.y >= box.y + TextMargin && ink.yMax <= box.yMax - TextMargin,
            what + ": the text " + ink + " touches or leaves its box " + box);
    }

    static void AssertApart(Rect ink, Rect picture, string what)
    {
        // The picture is grown, not the text: one spanning 10 to 42 keeps texts out of 8 to 44.
        var grown = Rect.MinMax(picture.x - TextMargin, picture.y - TextMargin, picture.xMax + TextMargin, picture.yMax + TextMargin);
        Assert.False(ink.Overlaps(grown), what + ": the text " + ink + " is drawn over or against " + picture);
    }

    /// <summary>Every shown button's label sits inside the button, clear of its border.</summary>
    static void AssertButtonLabelsInside(Transform screen)
    {
        // Brings the layout up to date first, since the rectangles read below depend on it.
        Canvas.ForceUpdateCanvases();
        int seen = 0;
        foreach (var button in screen.gameObject.GetComponentsInChildren<Button>())
        {
            var box = ScreenRect(button.gameObject);
            // A button may hold several texts, and each one with ink is checked against the whole
            // button.
            foreach (var label in button.gameObject.GetComponentsInChildren<Text>())
                if (Ink(label) is { } ink)
                {
                    AssertInside(ink, box, Name(button.gameObject) + " \"" + label.text + "\"");
                    seen++;
                }
        }
        // Guards against an empty pass: a screen with no button, or none with a visible label,
        // fails here.
        Assert.True(seen > 0, "the screen shows labelled buttons");
    }

    /// <summary>In every row, no text runs into a picture of the row (portrait frames, upgrade chips).</summary>
    static void AssertRowTextsClearOfPictures(Transform list, string pictureName)
    {
        Canvas.ForceUpdateCanvases();
        Assert.True(list.childCount > 0, "the list has rows");
        for (int k = 0; k < list.childCount; k++)
        {
            var row = list.GetChild(k);
            // A row lacking the named picture fails with its own name instead of being passed
            // over, so renaming the child object breaks this check visibly.
            var picture = row.Find(pictureName) ?? throw new Xunit.Sdk.XunitException("row " + row.gameObject.name + " has no " + pictureName);
            var frame = ScreenRect(picture.gameObject);
            // Texts are compared only with the picture of their own row, not with those of
            // neighbouring rows.
            foreach (var text in row.gameObject.GetComponentsInChildren<Text>())
                if (Ink(text) is { } ink) AssertApart(ink, frame, Name(row.gameObject) + " \"" + text.text + "\"");
        }
    }

    [Fact]
    public void Crew_names_and_figures_stand_clear_of_the_portrait_frames_and_buttons_hold_their_labels()
    {
        PlayToBridge();
        ClickOn(Named(Bar.transform, "crew"));
        var crew = CrewVisualBuilder.i!;
        AssertRowTextsClearOfPictures(crew.listTransform!, "PortraitFrame");
        AssertButtonLabelsInside(crew.mainBox!.transform);
        // The med bay's list is measured only after this click has opened it, as hidden texts have
        // no ink and would go unchecked.
        ClickOn(Named(crew.mainBox.transform, "medbay"));
        AssertRowTextsClearOfPictures(crew.medBayObjList!, "PortraitFrame");
        AssertButtonLabelsInside(crew.medbayBox!.transform);
    }

    [Fact]
    public void Engineering_texts_keep_inside_their_boxes_and_the_slot_names_clear_of_their_chips()
    {
        PlayToBridge();
        ClickOn(Named(Bar.transform, "engines"));
        var engineering = NV_EngineeringVisualBuilder.i!;
        var bar = engineering.homeMenuStatusBar!;
        Canvas.ForceUpdateCanvases();
        // This label must be visible: a null from Ink makes reading Value throw, and the test
        // fails.
        var label = Ink(bar.labelText!)!.Value;
        AssertInside(label, ScreenRect(bar.gameObject), "\"Ship Health\"");
        // The label has to clear the bar's fill as well as stay inside the bar, so both checks use
        // the same ink.
        AssertApart(label, bar.fillImage!.screenRect, "\"Ship Health\"");
        var panel = bar.transform.parent!;
        AssertButtonLabelsInside(panel);

        ClickOn(Named(panel, "Upgrades"));
        var slots = engineering.UpgradeSlots!;
        AssertRowTextsClearOfPictures(slots, "Image");
        for (int k = 0; k < slots.childCount; k++)
        {
            var row = slots.GetChild(k);
            // The row is the box here, so a long slot name fails when it comes within the margin
            // of the row's edge, even if it clears the chip.
            AssertInside(Ink(row.Find("Label")!.gameObject.GetComponent<Text>()!)!.Value, ScreenRect(row.gameObject), "slot " + row.gameObject.name);
        }
        AssertButtonLabelsInside(slots);
    }

    [Fact]
    public void The_navigation_computers_rows_and_buttons_hold_their_labels_clear_of_their_borders()
    {
        PlayToBridge();
        ClickOn(Named(Bar.transform, "nav"));
        AssertButtonLabelsInside(Bridge.navComputer!.transform);
    }

    /// <summary>
    /// Each row gives the bar button's name and then the panel's key for getBox; the two differ in
    /// case.
    /// </summary>
    [Theory]
    [InlineData("supplies", "Supplies")]
    [InlineData("store", "Store")]
    public void A_stations_buttons_hold_their_labels_clear_of_their_borders(string barButton, string panel)
    {
        PlayToBridge();
        ClickOn(Named(Bar.transform, barButton));
        AssertButtonLabelsInside(Bridge.getBox(panel)!.transform);
    }
}
