/*
 * Boots the game, builds the pixel-art look scene and checks that it fills its renderers, hides
 * the loading object and leaves the random state untouched.
 */
using Vandrel.Boot;
using Vandrel.Engine;
using Vandrel.PixelArt;
using Vandrel.TestScenes;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.PixelArt;

public class PixelArtTestSceneTests : HeadlessTest
{
    [Fact]
    public void The_look_scene_paints_every_kind_and_leaves_the_engine_generator_as_it_was()
    {
        GameObject game = GameBoot.Boot(Host);
        RandomState before = EngineRandom.State;
        GameObject root = PixelArtTestScene.Build(Host.scene);
        Assert.Equal(before, EngineRandom.State);
        Step(3);
        var renderers = root.GetComponentsInChildren<SpriteRenderer>();
        Assert.True(renderers.Count >= 20);
        Assert.All(renderers, r => Assert.NotNull(r.sprite));
        Assert.False(game.transform.Find("Loading")!.gameObject.activeSelf);
        // The noise table is static and painting can replace it, so it is reset for later tests.
        Noise.ResetTable();
    }
}
