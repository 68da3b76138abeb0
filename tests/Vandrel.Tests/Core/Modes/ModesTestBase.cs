using System.Collections;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.Saves;
using Vandrel.Space;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Core.Modes;

/// <summary>A mini-game for the modes: counts its begin and end routines and can end itself after some frames.</summary>
public class NV_MiniGameType_TestRun : NV_MiniGameType
{
    public int begun;
    public int ended;
    public Behaviour? beginHost;

    /// <summary>Frames the mini-game plays before ending itself; 0 plays until ended from outside.</summary>
    public int playFrames;

    protected override IEnumerator ExtraBeginGameType()
    {
        begun++;
        if (playFrames <= 0) yield break;
        for (int frame = 0; frame < playFrames; frame++) yield return null;
        EndRunning();
    }

    protected override IEnumerator ExtraEndGameType()
    {
        ended++;
        yield return null;
    }
}

/// <summary>A second kind, so the modes' lookup by id is seen to pick the right one.</summary>
public class NV_MiniGameType_OtherRun : NV_MiniGameType_TestRun
{
}

/// <summary>
/// The played game at its menu with a new-game crew: its mode manager, bridge, land manager, menu and save
/// manager, with a test mini-game added under the bridge's space mini-games and another under the land
/// manager's holder, collected again by the modes as a mini-game added at run time is. Dialog texts are recorded
/// on their way to the played dialog box, which a player answers; fades are recorded on their way to the played
/// shutter, or a fade that takes frames can be installed.
/// </summary>
public abstract class ModesTestBase : PlayedModelTestBase
{
    int _fadeEndsAtFrame = -1;

    protected ModesTestBase()
    {
        Modes = NV_GameModeManager.i!;
        Bridge = NV_BridgeManager.i!;
        Land = NV_LandManager.i!;
        Menu = NV_MenuManager.i!;
        Saves = NV_SaveManager.i!;
        SpaceGame = new GameObject("TestRun", Bridge.spaceMiniGameTypes!.transform).AddComponent<NV_MiniGameType_TestRun>();
        GroundGame = new GameObject("Ground", Land.landMiniGameHolder!.transform).AddComponent<NV_MiniGameType_OtherRun>();
        CollectMiniGamesAgain();
        // The played dialog box shows what a test does not script; a player clicks each text away.
        Answerer = DialogAnswerer.Attach();
        TestPorts.Dialogs.TextShown += Shown.Add;
        TestPorts.Fade.FadeAsked += Fades.Add;
        Step();
    }

    /// <summary>Each mode collects the mini-games under its holder afresh, so it sees the ones a test added.</summary>
    protected void CollectMiniGamesAgain()
    {
        foreach (var mode in Modes.gameModes) mode.SetupStart();
    }

    protected NV_GameModeManager Modes { get; }
    protected DialogAnswerer Answerer { get; }
    protected NV_BridgeManager Bridge { get; }
    protected NV_LandManager Land { get; }
    protected NV_MenuManager Menu { get; }
    protected NV_SaveManager Saves { get; }
    protected NV_MiniGameType_TestRun SpaceGame { get; }
    protected NV_MiniGameType_TestRun GroundGame { get; }

    /// <summary>Every text the dialog stand-in was asked to show, in order.</summary>
    protected List<string> Shown { get; } = new();

    /// <summary>Every fade asked for: true out, false in.</summary>
    protected List<bool> Fades { get; } = new();

    /// <summary>Each fade now runs for the given frames.</summary>
    protected void UseFadeOfFrames(int frames)
    {
        TestPorts.Fade.FadeOutStarter = () => _fadeEndsAtFrame = Time.frameCount + frames;
        TestPorts.Fade.FadeInStarter = () => _fadeEndsAtFrame = Time.frameCount + frames;
        TestPorts.Fade.IsFadingReader = () => Time.frameCount < _fadeEndsAtFrame;
    }

    protected void SwitchAndWait(NV_GameModeManager.Mode mode, bool fade = false)
    {
        Modes.SwitchMode(mode, fade);
        Assert.True(StepUntil(() => !Modes.changingMode, 300), "mode change did not finish");
    }

    public override void Dispose()
    {
        TestPorts.Dialogs.TextShown -= Shown.Add;
        base.Dispose();
    }
}
