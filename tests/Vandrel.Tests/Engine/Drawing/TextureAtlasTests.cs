/*
 * Checks how small pictures are packed onto shared pages so that drawing changes texture less
 * often. The first two tests call TextureAtlas directly with small made-up textures and look at
 * the regions and pages it hands out. The last builds a whole developer scene and counts the
 * texture changes in its recorded frame.
 */
using System.Numerics;
using Vandrel.Boot;
using Vandrel.Engine;
using Vandrel.TestScenes;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine.Drawing;

public sealed class TextureAtlasTests : HeadlessTest
{
    /// <summary>
    /// One colour throughout, so any pixel read from a page tells which picture it belongs to.
    /// </summary>
    static Texture Solid(int w, int h, Color c)
    {
        var t = new Texture(w, h);
        t.Fill(c);
        t.Apply();
        return t;
    }

    [Fact]
    public void Pictures_share_a_page_with_a_clear_pixel_between_and_big_ones_keep_their_own()
    {
        var atlas = new TextureAtlas();
        var a = atlas.Sprite(Solid(3, 2, Color.red), new Rect(0, 0, 3, 2), Vector2.Zero, 100f, "a");
        var b = atlas.Sprite(Solid(2, 2, Color.blue), new Rect(1, 0, 1, 2), Vector2.Zero, 100f, "b");
        // One pixel wider than the limit, so its sprite must keep the source texture itself.
        var bigSource = Solid(TextureAtlas.MaxPacked + 1, 4, Color.green);
        var big = atlas.Sprite(bigSource, new Rect(0, 0, bigSource.width, 4), Vector2.Zero, 100f, "big");

        Assert.Same(a.texture, b.texture);
        Assert.Single(atlas.Pages);
        Assert.Equal(Color.red, a.texture.GetPixel((int)a.rect.xMax - 1, (int)a.rect.y));
        // b's region starts one clear pixel after a's picture and keeps its own offset inside the picture.
        Assert.Equal(a.rect.xMax + 1 + 1, b.rect.x);
        Assert.Equal(0f, a.texture.GetPixel((int)a.rect.xMax, 0).a);
        Assert.Equal(Color.blue, b.texture.GetPixel((int)b.rect.x, (int)b.rect.y));
        Assert.Same(bigSource, big.texture);
    }

    [Fact]
    public void The_same_pixels_loaded_again_take_no_new_room_and_a_full_page_starts_another()
    {
        var atlas = new TextureAtlas();
        var first = atlas.Sprite(Solid(8, 8, Color.white), new Rect(0, 0, 8, 8), Vector2.Zero, 100f, "x");
        // A second Texture object with equal pixels, so the match has to come from the content and
        // not from the reference.
        var again = atlas.Sprite(Solid(8, 8, Color.white), new Rect(0, 0, 8, 8), Vector2.Zero, 100f, "x");
        Assert.Equal(first.rect, again.rect);

        // Sixteen rows of four 250-pixel squares overflow one 1024 page.
        for (int i = 0; i < 20; i++)
        {
            var t = new Texture(250, 250);
            // The index in one pixel makes each square's content different; equal squares would
            // share one place and never fill the page.
            t.SetPixel(0, 0, Color.FromBytes((byte)i, 1, 2, 255));
            t.Apply();
            atlas.Sprite(t, new Rect(0, 0, 250, 250), Vector2.Zero, 100f, "s" + i);
        }
        // At most four by four such squares fit a page, so twenty need a second.
        Assert.Equal(2, atlas.Pages.Count);
    }

    [Fact]
    public void The_navigation_computer_draws_from_a_handful_of_textures()
    {
        Assert.True(DeveloperScenes.Build("navigation", Host, new Vandrel.Boot.GameOptions { Seed = 3 }));
        Step(30);
        var (draws, changes) = DrawListStats.Count(Host.Recorder.LastFrame);
        // A nearly empty screen would also have few texture changes, so the limit below only means
        // something with many draws.
        Assert.True(draws > 500, "the screen should be full: " + draws);
        Assert.InRange(changes, 1, 8);
    }
}
