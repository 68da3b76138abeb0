/*
 * Guards the shortcut that skips layout while the UI rests. Each case starts from the settled tree
 * built in the constructor, and Canvas.layoutsRun tells whether a frame laid out. After a change,
 * one frame has to give the same Snapshot as forced layouts do, and the counter then has to stand
 * still again. A change that goes unnoticed fails on the counter before any boxes are compared.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Xunit;

namespace Vandrel.Tests.Engine.UI;

/// <summary>
/// The canvas lays out only when something in the UI changed, and a change of any kind still shows in the
/// very next frame exactly as a full layout would place it.
/// </summary>
public class LayoutOnChangeTests : UITest
{
    readonly UIBuilder _column;
    readonly Text _label;
    readonly Image _picture;

    /// <summary>
    /// xUnit makes a new instance for each case, so changes don't leak from one to the next. The
    /// column's height depends on its label's height, which depends on how the text wraps, so one
    /// change has to travel through several levels. The closing frames let that settle before a
    /// test reads the counter.
    /// </summary>
    public LayoutOnChangeTests()
    {
        // A fitted column of a wrapped text, a picture and two boxes, under a canvas group.
        var panel = Root.Panel("Panel", 200, 150);
        panel.Add<CanvasGroup>();
        _column = panel.Child("Column").Size(120, 100).Column(spacing: 2, padding: 3).FitContent(false, true);
        _label = _column.Text("Label", "A few words that wrap", 7).Size(60, 10).Get<Text>();
        _label.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        _picture = _column.Image("Picture", null, 20, 12).Get<Image>();
        _column.Child("A").Size(30, 8);
        _column.Child("B").Size(40, 8);
        Step(3);
    }

    /// <summary>Every box and what the canvas collects, as drawn.</summary>
    string Snapshot()
    {
        var parts = new List<string>();
        foreach (var rt in Root.transform.gameObject.GetComponentsInChildren<RectTransform>())
            parts.Add(rt.name + " " + rt.screenRect);
        foreach (var item in Canvas.items) parts.Add(item.component.gameObject.name + " " + item.clip + " " + (item.component as Graphic)?.groupAlpha);
        return string.Join("\n", parts);
    }

    [Fact]
    public void A_screen_that_stands_still_is_not_laid_out_again()
    {
        int before = Canvas.layoutsRun;
        Step(30);
        Assert.Equal(before, Canvas.layoutsRun);
    }

    public static TheoryData<string> Changes => new()
    {
        "text", "font size", "size", "anchors", "moved transform", "scaled transform", "hidden child", "new child",
        "destroyed child", "sibling order", "reparented", "spacing", "padding", "group alpha", "disabled fitter", "picture",
    };

    /// <summary>
    /// The switch has no default: a name listed in Changes without a case here changes nothing and
    /// fails on the counter check.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_in_the_next_frame_as_a_full_layout_places_it(string change)
    {
        var a = _column.transform.Find("A")!;
        var column = _column.Get<VerticalLayoutGroup>();
        switch (change)
        {
            case "text": _label.text = "Many more words that wrap over several lines of the label"; break;
            case "font size": _label.fontSize = 14; break;
            case "size": a.gameObject.GetComponent<RectTransform>()!.sizeDelta = new Vector2(30, 30); break;
            case "anchors": _column.rect.anchorMin = new Vector2(0, 0); break;
            // Goes through the plain transform rather than the RectTransform's own properties, so
            // that path must mark the canvas as changed too.
            case "moved transform": _column.transform.localPosition += new Vector3(7, 5, 0); break;
            case "scaled transform": a.localScale = new Vector3(2, 2, 1); break;
            case "hidden child": a.gameObject.SetActive(false); break;
            case "new child": _column.Child("C").Size(50, 20); break;
            case "destroyed child": GameObject.Destroy(a.gameObject); break;
            case "sibling order": a.SetAsFirstSibling(); break;
            case "reparented": a.SetParent(Root.transform, false); break;
            case "spacing": column.spacing = 9; break;
            // Alters the padding object in place. The group's padding property is never assigned,
            // so a check in its setter alone would miss this.
            case "padding": column.padding.left = 11; break;
            case "group alpha": _column.transform.parent!.gameObject.GetComponent<CanvasGroup>()!.alpha = 0.5f; break;
            case "disabled fitter": _label.gameObject.GetComponent<ContentSizeFitter>()!.enabled = false; break;
            case "picture": _picture.preserveAspect = true; _picture.sprite = Sprite.Create(new Texture(8, 4)); break;
        }
        // Read after the change, so only a layout run by the coming frame counts.
        int before = Canvas.layoutsRun;
        Step();
        Assert.True(Canvas.layoutsRun > before, "no layout after the change");
        // Must be taken before the forced layouts, which would hide a box that the frame left out
        // of date. There are two of them so that a result still one pass short shows up as a
        // difference.
        var shown = Snapshot();
        Canvas.UpdateLayout();
        Canvas.UpdateLayout();
        Assert.Equal(Snapshot(), shown);
        // And it settles: a couple of frames later the canvas rests again.
        Step(3);
        int settled = Canvas.layoutsRun;
        Step(10);
        Assert.Equal(settled, Canvas.layoutsRun);
    }
}
