using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Boot;

/// <summary>
/// The names on the navigation computer's star map as they are drawn: none over another name, a star or the
/// current location's arrow, all inside the map, each on a backing it reads on.
/// </summary>
public sealed class NavigationMapNameTests : PlayedCommsTestBase
{
    /// <summary>The contrast of two colours as the web's accessibility rules reckon it (1 to 21).</summary>
    static float Contrast(Color a, Color b)
    {
        static float L(Color c)
        {
            static float Lin(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
            return 0.2126f * Lin(c.r) + 0.7152f * Lin(c.g) + 0.0722f * Lin(c.b);
        }
        float la = L(a), lb = L(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>The colour a filled rectangle or a sprite's middle puts on screen.</summary>
    static Color Painted(DrawCommand c)
    {
        if (c.kind == DrawKind.Rect || c.texture == null) return c.color;
        var p = c.texture.GetPixel((int)c.source.center.X, (int)c.source.center.Y);
        return new Color(p.r * c.color.r, p.g * c.color.g, p.b * c.color.b, p.a * c.color.a);
    }

    static bool Covers(Rect outer, Rect inner) =>
        outer.x <= inner.x && outer.y <= inner.y && outer.xMax >= inner.xMax && outer.yMax >= inner.yMax;

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(11)]
    [InlineData(42)]
    public void The_map_names_are_drawn_apart_off_the_stars_inside_the_map_on_a_backing_they_read_on(int seed)
    {
        PlayToBridge(seed);
        PushBarButton("nav");
        Step(2);
        var computer = NV_BridgeManager.i!.navComputer!.gameObject.GetComponent<NavComputer>()!;
        var map = computer.starsParent!.parent!.gameObject.GetComponent<RectTransform>()!.screenRect;
        var names = World.locations.Select(l => l.getPlanets.Count > 0 ? l.getPlanets[0].planetName : l.systemName).ToHashSet();
        var commands = Host.Recorder.LastFrame!.Commands;
        var drawn = new List<(string name, Rect ink, int at, Color color)>();
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.kind != DrawKind.Text || c.layout is not { } layout || c.text is not { } text || !names.Contains(text) || !map.Overlaps(c.rect)) continue;
            Assert.Equal(1, layout.lineCount);
            // The line sits centred in its box.
            var ink = new Rect(c.rect.x + (c.rect.width - layout.width) / 2f, c.rect.y, layout.width, layout.height);
            drawn.Add((text, ink, i, c.color));
        }
        Assert.True(drawn.Count >= 5, "most stars keep a name");
        Assert.Contains(drawn, d => d.name == names.ElementAt(Here));
        for (int a = 0; a < drawn.Count; a++)
        {
            Assert.True(Covers(map, drawn[a].ink), drawn[a].name + " lies inside the map at " + drawn[a].ink);
            for (int b = a + 1; b < drawn.Count; b++)
                Assert.False(drawn[a].ink.Overlaps(drawn[b].ink), drawn[a].name + " at " + drawn[a].ink + " overlaps " + drawn[b].name + " at " + drawn[b].ink);
            foreach (var star in computer.starsParent.gameObject.GetComponentsInChildren<RectTransform>())
                if (star.gameObject.name.StartsWith("Star_") && star.screenRect.Overlaps(drawn[a].ink))
                    Assert.Fail(drawn[a].name + " at " + drawn[a].ink + " covers " + star.gameObject.name);
            Assert.False(computer.currentLocationIcon!.screenRect.Overlaps(drawn[a].ink), drawn[a].name + " covers the arrow over the current location");
            // What lies right under the name: the last filled rectangle drawn before it that covers it.
            var under = commands.Take(drawn[a].at).LastOrDefault(c => c.kind is DrawKind.Rect or DrawKind.Sprite && c.color.a >= 0.99f && Covers(c.rect, drawn[a].ink));
            Assert.True(under.kind is DrawKind.Rect or DrawKind.Sprite, drawn[a].name + " has something under it");
            float contrast = Contrast(drawn[a].color, Painted(under));
            Assert.True(contrast >= 4.5f, drawn[a].name + " reads at a contrast of " + contrast + " only");
        }
    }
}
