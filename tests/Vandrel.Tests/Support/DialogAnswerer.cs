using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.Tests.Support;

/// <summary>
/// Answers the dialog box when it opens, the way a player would: a frame after each new text it finishes any
/// typing, fills the text input when asked to, and clicks the button of the next answer (the close button for
/// <see cref="NV_TextOverlayManager.ResponseButton.None"/>). Texts with no button to click (countdowns) are
/// left to run. Every text it answered is kept in <see cref="answered"/>, so whole flows run in tests.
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

    /// <summary>When set, answers are clicked with this mouse at the button, through the event system.</summary>
    public ScriptedInput? mouse;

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

    protected override void Update()
    {
        var box = NV_TextOverlayManager.i;
        if (box == null || !box.isRunning) return;
        if (box.showCount != _seenShow)
        {
            _seenShow = box.showCount;
            _waitFrames = delayFrames;
            _done = false;
        }
        if (_done)
        {
            // A click that only finished the typing leaves the text up: the player clicks again.
            if (mouse == null || mouse.Frame < _retryAt || _lastTarget == null || !_lastTarget.activeInHierarchy) return;
            ClickWithMouse(mouse, _lastTarget);
            _retryAt = mouse.Frame + 8;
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
        if (_answers.Count > 0) _answers.Dequeue();
        if (inputText != null && box.textInputBox is { } area && area.gameObject.activeInHierarchy && box.inputField != null)
            box.inputField.text = inputText;
        _done = true;
        answered.Add(box.currentText);
        if (mouse != null)
        {
            ClickWithMouse(mouse, target);
            _lastTarget = target;
            _retryAt = mouse.Frame + 8;
        }
        else target.GetComponent<Button>()!.onClick.Invoke();
    }

    bool _done;
    int _retryAt;
    GameObject? _lastTarget;

    /// <summary>The pointer moves onto the button on the next frame and clicks it on the one after.</summary>
    public static void ClickWithMouse(ScriptedInput mouse, GameObject target)
    {
        // Where the button is when the pointer gets there: the box may still be laying out its new text.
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
