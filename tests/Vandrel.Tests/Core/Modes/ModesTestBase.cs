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
/// The game manager with its crew and supplies, the mode manager, and the stand-in bridge, land, menu and save
/// managers, with a bridge mini-game under the bridge's holder. One frame has run, so the modes have collected
/// their mini-games. A fade that takes frames can be installed.
/// </summary>
public abstract class ModesTestBase : ModelTestBase
{
    int _fadeEndsAtFrame = -1;

    protected ModesTestBase()
    {
        var scene = new GameObject("Scene", Host.scene);
        Bridge = scene.AddComponent<NV_BridgeManager>();
        Land = scene.AddComponent<NV_LandManager>();
        Menu = scene.AddComponent<NV_MenuManager>();
        Saves = scene.AddComponent<NV_SaveManager>();
        Bridge.bridgeSpriteContainer = new GameObject("BridgeSprites", Host.scene);
        Bridge.spaceMiniGameTypes = new GameObject("SpaceMiniGames", Host.scene);
        SpaceGame = Bridge.spaceMiniGameTypes.AddComponent<NV_MiniGameType_TestRun>();
        Land.landMiniGameHolder = new GameObject("LandMiniGames", Host.scene);
        GroundGame = new GameObject("Ground", Land.landMiniGameHolder.transform).AddComponent<NV_MiniGameType_OtherRun>();
        Modes = new GameObject("GameModeManager", Host.scene).AddComponent<NV_GameModeManager>();
        TestPorts.Dialogs.TextShown += Shown.Add;
        TestPorts.Fade.FadeAsked += Fades.Add;
        Step();
    }

    protected NV_GameModeManager Modes { get; }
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
