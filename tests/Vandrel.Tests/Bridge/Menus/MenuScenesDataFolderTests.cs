using Vandrel.Boot;
using Vandrel.Engine;
using Vandrel.TestScenes;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Bridge.Menus;

/// <summary>The developer scenes of the slot list and the high scores write where --data-dir says.</summary>
public class MenuScenesDataFolderTests : HeadlessTest
{
    [Theory]
    [InlineData("saveslots", "Save1.sav")]
    [InlineData("highscores", "highscores.dat")]
    public void A_menu_scene_keeps_its_samples_in_the_data_folder_it_was_given(string scene, string sample)
    {
        Assert.True(DeveloperScenes.Build(scene, Host, new GameOptions()));
        Step(5);
        Assert.Equal(DataDir, DataFolder.Path);
        Assert.True(File.Exists(Path.Combine(DataDir, sample)));
    }
}
