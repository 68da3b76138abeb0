using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Tests.Support;

/// <summary>
/// Answers the dialog box when it opens, the way a player would: a frame after each new text it finishes any
/// typing, fills the text input when asked to, and clicks the button of the next answer (the close button for
/// <see cref="NV_TextOverlayManager.ResponseButton.None"/>) with the scripted mouse, through the event system,
/// once the button can be reached. Texts with no button to click (countdowns) are left to run. Every text it
/// answered is kept in <see cref="answered"/>, so whole flows run in tests.
/// </summary>
public sealed class DialogAnswerer : Behaviour
{
    readonly Queue<NV_TextOverlayManager.ResponseButton> _answers = new();
    int _seenShow = -1;
    int _waitFrames;

    /// <summary>The answer when the queue is empty; null leaves further texts open.</summary>
    public NV_TextOverlayManager.ResponseButton? defaultAnswer = NV_TextOverlayManager.ResponseButton.None;

    /// <summary>Typed into the box's text input (when it shows one) before the answer.</summary>
    public string? inputText;

    /// <summary>Frames between a text coming up and its answer.</summary>
    public int delayFrames = 1;

    public readonly List<string> answered = new();

    /// <summary>When set and no answer is queued, picks the button to click (null: the usual choice).</summary>
    public Func<NV_TextOverlayManager, GameObject?>? choose;

    public static DialogAnswerer Attach(params NV_TextOverlayManager.ResponseButton[] answers)
    {
        var answerer = new GameObject("DialogAnswerer").AddComponent<DialogAnswerer>();
        foreach (var a in answers) answerer._answers.Enqueue(a);
        return answerer;
    }

    public void Enqueue(params NV_TextOverlayManager.ResponseButton[] answers)
    {
        foreach (var a in answers) _answers.Enqueue(a);
    }

    /// <summary>Texts that were on screen under a full-screen cover (the fade's shutter, a black backdrop) drawn after them.</summary>
    public readonly List<string> coveredTexts = new();

    /// <summary>Texts that showed while it watched, each once.</summary>
    public readonly List<string> seenTexts = new();

    /// <summary>The box's text in the frame last drawn: noted when something covering the whole screen was drawn after it.</summary>
    void NoteIfCovered(NV_TextOverlayManager box)
    {
        if (GameHost.Current is not HeadlessHost host || host.Recorder.LastFrame is not { } frame) return;
        string text = NV_TextOverlayManager.StripMarkup(box.currentText);
        string first = text.Split(' ', '\n')[0];
        if (first.Length == 0) return;
        var commands = frame.Commands;
        int drawnAt = -1, coverAt = -1;
        for (int k = 0; k < commands.Count; k++)
        {
            var c = commands[k];
            if (c.kind == DrawKind.Text && (c.text ?? "").StartsWith(first, StringComparison.Ordinal)) drawnAt = k;
            else if (c.kind is DrawKind.Rect or DrawKind.Sprite && c.color.a >= 0.9f && c.rect.x <= 0f && c.rect.y <= 0f
                && c.rect.xMax >= PixelCanvas.Width && c.rect.yMax >= PixelCanvas.Height && c.texture is not { isRenderTarget: true }) coverAt = k;
        }
        if (drawnAt < 0) return;
        if (!seenTexts.Contains(text)) seenTexts.Add(text);
        if (coverAt > drawnAt && !coveredTexts.Contains(text)) coveredTexts.Add(text);
    }

    protected override void Update()
    {
        var box = NV_TextOverlayManager.i;
        if (box == null || !box.isRunning) return;
        NoteIfCovered(box);
        if (box.showCount != _seenShow)
        {
            _seenShow = box.showCount;
            _waitFrames = delayFrames;
            _done = false;
        }
        if (_done)
        {
            // A click that only finished the typing leaves the text up: the player clicks again.
            if (Time.frameCount < _retryAt || _lastPoint is not { } again || GameHost.Current is not HeadlessHost retry) return;
            retry.Input.MoveMouse(again);
            retry.Input.Click();
            _retryAt = Time.frameCount + 8;
            return;
        }
        if (_waitFrames-- > 0) return;
        if (box.mainTextBox is { typing: true } text)
        {
            text.SkipTyping();
            return;
        }
        bool queued = _answers.Count > 0;
        NV_TextOverlayManager.ResponseButton? answer = queued ? _answers.Peek() : defaultAnswer;
        if (answer == null) return;
        var target = (!queued ? choose?.Invoke(box) : null) ?? ButtonFor(box, answer.Value);
        // Unscripted boxes (a prompt with only Ok, a question with no close) take the first button they show.
        if (!queued && (target == null || !target.activeInHierarchy)) target = FirstShownButton(box);
        if (target == null || !target.activeInHierarchy) return;
        // The button must be where the mouse can reach it; a covered or switched-off box waits, as it would for a player.
        var button = target.GetComponent<Button>()!;
        Canvas.ForceUpdateCanvases();
        var point = button.rectTransform.screenRect.center;
        var events = EventSystem.current;
        if (events == null || !events.isActiveAndEnabled || !events.inputEnabled || !button.IsInteractable()) return;
        var hit = events.RaycastAll(point);
        if (hit == null || hit != target && !hit.transform.IsChildOf(target.transform)) return;
        if (_answers.Count > 0) _answers.Dequeue();
        if (inputText != null && box.textInputBox is { } area && area.gameObject.activeInHierarchy && box.inputField != null)
            box.inputField.text = inputText;
        _done = true;
        answered.Add(box.currentText);
        // The mouse is there and pressed on the next frame, and lets go on the one after.
        if (GameHost.Current is not HeadlessHost host) return;
        host.Input.MoveMouse(point);
        host.Input.Click();
        _lastPoint = point;
        _retryAt = Time.frameCount + 8;
    }

    bool _done;
    int _retryAt;
    System.Numerics.Vector2? _lastPoint;

    /// <summary>The pointer moves onto the object on the next frame and clicks it on the one after.</summary>
    public static void ClickWithMouse(ScriptedInput mouse, GameObject target)
    {
        var rect = target.GetComponent<RectTransform>()!;
        int frame = mouse.Frame;
        mouse.At(frame + 2, () => mouse.MoveMouse(rect.screenRect.center));
        mouse.At(frame + 3, () =>
        {
            mouse.MoveMouse(rect.screenRect.center);
            mouse.MouseButtonDown(0);
        });
        mouse.At(frame + 4, () => mouse.MouseButtonUp(0));
    }

    static GameObject? FirstShownButton(NV_TextOverlayManager box)
    {
        foreach (var b in new[] { box.closeButton, box.okButton, box.negativeButton, box.extraButton })
            if (b != null && b.activeInHierarchy) return b;
        return null;
    }

    static GameObject? ButtonFor(NV_TextOverlayManager box, NV_TextOverlayManager.ResponseButton answer) => answer switch
    {
        NV_TextOverlayManager.ResponseButton.Positive => box.okButton,
        NV_TextOverlayManager.ResponseButton.Negative => box.negativeButton,
        NV_TextOverlayManager.ResponseButton.Extra => box.extraButton,
        _ => box.closeButton,
    };
}
