using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// A cut scene on the stage: its figures, and the timeline player that runs the state being played. Its
/// commands move figures, animate them, show captions, dialog texts and pictures (the scene waits for those),
/// fade the screen, play sounds, pan the view, allow skipping and mark the end. Built from a script file by
/// <see cref="NV_CutSceneMasterControl"/>.
/// </summary>
public sealed partial class NV_CutScene : Behaviour
{
    public const float StageWidth = 640f, StageHeight = 360f;

    public delegate void PlayDelegate();

    /// <summary>The player of the state on layer 0 (the scene's own "animator").</summary>
    public readonly CutSceneTimeline animator = new();

    bool _isPlaying;
    bool _canSkip;

    public PlayDelegate? Started;
    public PlayDelegate? Ended;

    public string currentState = "";

    public CutSceneScript? script;

    /// <summary>The view: figures sit on it, and the camera pans it.</summary>
    public RectTransform? stage;

    readonly Dictionary<string, GameObject> _actors = new(StringComparer.Ordinal);
    readonly Dictionary<string, NV_CutSceneAnimator> _animators = new(StringComparer.Ordinal);
    readonly List<string> _loops = new();

    public bool isPlaying => _isPlaying;

    public bool canSkip => _canSkip;

    public void Play() => Play("Start");

    public void Play(string stateName)
    {
        if (_isPlaying && currentState == stateName) return;
        _isPlaying = true;
        if (script != null) animator.Start(script, stateName);
        Started?.Invoke();
        currentState = stateName;
        if (animator.speed == 0f) animator.speed = 1f;
    }

    public void Pause() => animator.speed = 0f;

    public void Resume() => animator.speed = 1f;

    public void SetCanSkip(bool value) => _canSkip = value;

    public void FinishedCutScene()
    {
        _isPlaying = false;
        Ended?.Invoke();
    }

    public void SkipCurrentPlaying()
    {
        animator.Stop();
        _isPlaying = false;
        Ended?.Invoke();
    }

    /// <summary>The figure of that name, or null.</summary>
    public GameObject? Actor(string name) => _actors.TryGetValue(name, out var go) ? go : null;

    /// <summary>The own player of a figure (states written "figure.State"), made on first use.</summary>
    public NV_CutSceneAnimator? GetAnimator(string actorName)
    {
        if (_animators.TryGetValue(actorName, out var existing)) return existing;
        var go = Actor(actorName);
        if (go == null) return null;
        var made = go.AddComponent<NV_CutSceneAnimator>();
        made.owner = this;
        made.actorName = actorName;
        _animators[actorName] = made;
        return made;
    }

    Action<CutSceneEvent>? _fire;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        animator.Advance(dt, _fire ??= Fire);
        AdvanceFrames(dt * animator.speed);
        // A state without an "end" ends when its last event is over, so a scene never holds its caller for ever.
        if (_isPlaying && animator.running && animator.atEnd && !animator.hasEnd && animator.speed > 0f) FinishedCutScene();
    }

    protected override void OnDestroy()
    {
        var sounds = SoundManager.i?.soundEffects;
        foreach (string ident in _loops) sounds?.StopRepeatingSound(ident, 0f);
        _loops.Clear();
    }

    /// <summary>Pauses; shows the language text with its close button; resumes once the box has closed.</summary>
    public void ShowTextPause(string langID) => StartRoutine(TextPause(new[] { langID }), "Cut scene text");

    /// <summary>Pauses; shows each text of a comma-separated list of language ids in turn; then resumes.</summary>
    public void ShowMultiTextPause(string langIDs) => StartRoutine(TextPause(SplitList(langIDs)), "Cut scene texts");

    public void ShowFullScreenGraphic(string graphicPath) => StartRoutine(GraphicPause(graphicPath), "Cut scene picture");

    public void FadeOut() => NV_FadeOut.i?.FadeOut();

    public void FadeIn() => NV_FadeOut.i?.FadeIn();

    public void FadeOutImmediate() => NV_FadeOut.i?.FadeOutImmediate();

    public void FadeInImmediate() => NV_FadeOut.i?.FadeInImmediate();

    /// <summary>The list splitter: parts at commas, one blank either side of a comma dropped; empty parts stay.</summary>
    public static List<string> SplitList(string text)
    {
        var parts = new List<string>();
        foreach (string raw in text.Split(','))
        {
            string part = raw;
            if (part.StartsWith(' ')) part = part[1..];
            if (part.EndsWith(' ')) part = part[..^1];
            parts.Add(part);
        }
        return parts;
    }

    IEnumerator TextPause(List<string> ids)
    {
        Pause();
        foreach (string id in ids) yield return ShowDialogText(NV_Language.GetText(id), "");
        Resume();
    }

    /// <summary>
    /// A text in the dialog box with its close button, typed, with an optional picture animation at its left;
    /// ends when the box has closed.
    /// </summary>
    public static IEnumerator ShowDialogText(string text, string leftPicture)
    {
        var host = NV_CutSceneMasterControl.i;
        if (host == null || !host.isActiveAndEnabled)
        {
            yield return GamePorts.dialogs.ShowText(text);
            yield break;
        }
        // Started as a routine of its own so the box is up when this returns, ready for the picture and typing.
        var showing = host.StartRoutine(GamePorts.dialogs.ShowText(text), "Cut scene dialog");
        var box = NV_TextOverlayManager.i;
        if (box is { isRunning: true })
        {
            box.mainTextBox?.StartTyping(box.currentText);
            if (leftPicture.Length > 0) box.ShowLeftImageAnimation(leftPicture);
        }
        while (!showing.finished) yield return null;
    }

    IEnumerator TextPause(string[] ids) => TextPause(ids.ToList());

    IEnumerator GraphicPause(string path)
    {
        Pause();
        var graphic = NV_FullScreenGraphicControl.i;
        if (graphic != null) yield return graphic.ShowGraphicCoRoutine(path, true, "", false, false, true, false, false, true);
        Resume();
    }
}
