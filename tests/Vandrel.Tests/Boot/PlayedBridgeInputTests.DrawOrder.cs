/*
 * Compares where the space scene's picture falls in the recorded draw commands with where dialog
 * and menu texts fall; the later index is the one on top. The single test first proves the picture
 * is found on the plain bridge, then repeats the comparison with the navigation help open and with
 * the options menu open. Each comparison takes all its indexes from one frame, with no stepping
 * between them.
 */
using Vandrel.Bridge;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Xunit;

namespace Vandrel.Tests.Boot;

public partial class PlayedBridgeInputTests
{
    /// <summary>The last draw of the 3D scene's picture: its pass, or the render texture shown as a sprite.</summary>
    static int ViewScreenPicture(List<DrawCommand> commands) =>
        commands.FindLastIndex(c => c.kind == DrawKind.View3D || c.kind == DrawKind.Sprite && c.texture is { isRenderTarget: true });

    [Fact]
    public void The_view_screens_picture_stays_under_a_dialog_and_the_options_menu()
    {
        PlayToBridge();
        Step(30);
        var commands = Host.Recorder.LastFrame.Commands.ToList();
        Assert.True(ViewScreenPicture(commands) >= 0, "the view screen shows the space scene");

        ClickOn(Named(Bar.transform, "nav"));
        ClickOn(Named(Bridge.navComputer!.transform, "Help"));
        Assert.True(StepUntil(() => Box.isRunning, 60));
        Step(3);
        commands = Host.Recorder.LastFrame.Commands.ToList();
        string firstWords = Box.currentText.Split(' ')[0];
        int picture = ViewScreenPicture(commands);
        int dialog = LastIndexOfText(t => t.StartsWith(firstWords, StringComparison.Ordinal), Host.Recorder.LastFrame);
        Assert.True(dialog > picture && dialog >= 0, "the dialog's text (" + dialog + ") is drawn after the view screen (" + picture + ")");
        // Return turns the help's pages until the box closes, ten at most, so a dialog that never
        // ends cannot hang the test.
        for (int page = 0; page < 10 && Box.isRunning; page++)
        {
            Key(KeyCode.Return);
            Step(10);
        }
        // Two Escapes with different jobs: this one leaves the navigation computer and brings the
        // bar back, and only the next, pressed on the bridge, opens the options menu.
        Key(KeyCode.Escape);
        Assert.True(StepUntil(() => Bar.activeInHierarchy, 120));
        Key(KeyCode.Escape);
        Assert.True(NV_InGameMenu.i!.isOn, "Escape on the bridge opens the options menu");
        Step(3);
        commands = Host.Recorder.LastFrame.Commands.ToList();
        picture = ViewScreenPicture(commands);
        string controls = Named(NV_InGameMenu.i.transform, "Controls").GetComponentInChildren<Text>()!.text;
        int menu = LastIndexOfText(t => t == controls, Host.Recorder.LastFrame);
        Assert.True(menu > picture && menu >= 0, "the options menu (" + menu + ") is drawn after the view screen (" + picture + ")");
    }
}
