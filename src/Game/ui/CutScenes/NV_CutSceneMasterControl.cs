using System.Collections;
using System.Globalization;
using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// Spawns cut scenes from their files under the cut-scene anchor, plays them, lets the player skip them once a
/// scene allows it, and shows a location's planet behind them. One per game, reached through <see cref="i"/>.
/// </summary>
public sealed partial class NV_CutSceneMasterControl : Behaviour
{
    public static string SkipText => NV_Language.GetText("cutsceneskip");
    public static string PressAnyKeyText => NV_Language.GetText("pressanykey");

    /// <summary>The shuttle's landing that opens a ground mission.</summary>
    public const string ShuttleLandingPath = "CutScenes/Shuttle/ShuttleLanding";

    /// <summary>Layer of the planet behind a cut scene, seen only by the cut scenes' own 3D camera.</summary>
    public const int PlanetLayer = 15;

    public const float skipTimerTotal = 0f;

    static NV_CutSceneMasterControl? _i;

    Transform? _cutScenes2DParentTrans;
    NV_CutScene? _currentCutScene;

    public Text? skipTextObj;

    /// <summary>The press-any-key prompt, up while the playing scene may be skipped.</summary>
    public Text? skipPrompt;
    public GameObject? Planet3DContainer;
    public GameObject? lastSpawnedPlanet;

    /// <summary>Where the planet camera's picture is shown, behind the stage.</summary>
    public Image? planetView;

    public float skipTimer;
    public bool attemptingSkip;

    public static NV_CutSceneMasterControl? i => _i is { IsAlive: true } ? _i : null;

    public Transform? cutScenes2DparentTrans => _cutScenes2DParentTrans;

    public NV_CutScene? currentCutScene => _currentCutScene;

    protected override void Awake() => _i = this;

    protected override void OnDestroy()
    {
        if (_i == this) _i = null;
    }

    public NV_CutScene? SpawnCutSceneTemplate(string path)
    {
        var script = CutSceneScript.Load(path);
        if (script == null || _cutScenes2DParentTrans == null) return null;
        string name = path.Contains('/') ? path[(path.LastIndexOf('/') + 1)..] : path;
        var scene = NV_CutScene.Build(_cutScenes2DParentTrans, script, name);
        _currentCutScene = scene;
        return scene;
    }

    public NV_CutScene? SpawnAndPlayCutScene(string path)
    {
        var scene = SpawnCutSceneTemplate(path);
        scene?.Play();
        return scene;
    }

    /// <summary>Plays a cut scene to its end or until the player skips it; callers run it and wait.</summary>
    public IEnumerator SpawnAndPlayCutSceneCoroutine(string path)
    {
        yield return null;
        ShowSkipText(false);
        var scene = SpawnAndPlayCutScene(path);
        skipTimer = 0f;
        while (scene != null && scene.isPlaying)
        {
            if (skipPrompt != null) skipPrompt.enabled = scene.canSkip;
            if (scene.canSkip)
            {
                if (NV_InputManager.anyKey() || (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Ended)) StartSkipAttempt();
                AttemptSkip(scene);
            }
            if (!scene.isPlaying) break;
            yield return null;
        }
        if (skipPrompt != null) skipPrompt.enabled = false;
        ShowSkipText(false);
    }

    public void StartCutScene(string path) => StartRoutine(SpawnAndPlayCutSceneCoroutine(path), "Cut scene " + path);

    public void StartSkipAttempt()
    {
        attemptingSkip = true;
        ShowSkipText(true);
    }

    public void AttemptSkip(NV_CutScene scene)
    {
        if (!attemptingSkip) return;
        skipTimer += Time.deltaTime;
        if (skipTextObj != null) skipTextObj.text = SkipText + (skipTimerTotal - skipTimer).ToString("0.00", CultureInfo.CurrentCulture);
        if (skipTimer <= skipTimerTotal) return;
        scene.SkipCurrentPlaying();
        ShowSkipText(false);
        // A finished attempt does not carry over to the next scene.
        attemptingSkip = false;
        skipTimer = 0f;
    }

    public void CancelSkip()
    {
        skipTimer = 0f;
        attemptingSkip = false;
        ShowSkipText(false);
    }

    public void DestroyCurrentCutSceneObj()
    {
        if (_currentCutScene != null) GameObject.Destroy(_currentCutScene.gameObject);
        _currentCutScene = null;
    }

    void ShowSkipText(bool on)
    {
        if (skipTextObj != null) skipTextObj.enabled = on;
    }
}
