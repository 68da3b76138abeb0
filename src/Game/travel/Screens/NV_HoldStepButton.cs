using System.Collections;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Travel;

/// <summary>
/// A +/- button that steps once on a press and keeps stepping while held: the first repeat after 0.5 s of game
/// time, then every 0.1 s, every 0.05 s once held for more than 5 s. Submit or Return work like a press while
/// the button has focus; releasing, leaving or losing focus ends the hold.
/// </summary>
public abstract class NV_HoldStepButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public const int SubmitAction = 21;
    public const float FirstRepeatDelay = 0.5f;
    public const float RepeatDelay = 0.1f;
    public const float FastRepeatDelay = 0.05f;
    public const float FastAfterHeld = 5f;

    public bool increment = true;
    public bool holdingDown;
    public bool selected;
    public NV_ButtonNoise? noiseComponent;

    /// <summary>Steps made, the press and the repeats; for tests and the look.</summary>
    public int stepCount { get; private set; }

    Routine? _repeat;

    /// <summary>The hold began with submit or Return, so letting go of the key ends it; a mouse hold ends on pointer up.</summary>
    bool _heldByKey;

    /// <summary>One step; held is true for the repeats after the press.</summary>
    protected abstract void Step(bool held);

    /// <summary>A press that should not step (a message instead); true when it was handled.</summary>
    protected virtual bool RefusePress() => false;

    public void PushedDown()
    {
        if (holdingDown) return;
        if (RefusePress()) return;
        DoStep(false);
        noiseComponent?.Pushed();
        noiseComponent?.PointerDown();
        holdingDown = true;
        _heldByKey = false;
        _repeat?.Stop();
        _repeat = StartRoutine(RepeatRoutine());
    }

    void DoStep(bool held)
    {
        stepCount++;
        Step(held);
    }

    IEnumerator RepeatRoutine()
    {
        yield return KLTimeManager.MainTimer.Wait(FirstRepeatDelay);
        if (!holdingDown) yield break;
        float heldTime = FirstRepeatDelay;
        float delay = RepeatDelay;
        while (true)
        {
            float waited = 0f;
            while (waited < delay && holdingDown)
            {
                yield return null;
                waited += Time.deltaTime;
                heldTime += Time.deltaTime;
            }
            if (!holdingDown) yield break;
            if (heldTime > FastAfterHeld) delay = FastRepeatDelay;
            DoStep(true);
        }
    }

    public void Release()
    {
        holdingDown = false;
        _heldByKey = false;
        noiseComponent?.PointerUp();
    }

    protected override void Update()
    {
        if (!selected) return;
        if (!holdingDown && (InputActions.GetButtonDown(SubmitAction) || Input.GetKeyDown(KeyCode.Return)))
        {
            PushedDown();
            _heldByKey = holdingDown;
        }
        else if (holdingDown && _heldByKey && !InputActions.GetButton(SubmitAction) && !Input.GetKey(KeyCode.Return)) Release();
    }

    protected override void OnDisable()
    {
        holdingDown = false;
        selected = false;
    }

    public void OnPointerDown(PointerEventData eventData) => PushedDown();

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerExit(PointerEventData eventData)
    {
        Release();
        selected = false;
    }

    public void OnSelect(BaseEventData eventData) => selected = true;

    public void OnDeselect(BaseEventData eventData)
    {
        selected = false;
        Release();
    }
}
