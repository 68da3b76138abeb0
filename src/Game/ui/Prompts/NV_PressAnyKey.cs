using System.Collections;
using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.UI;

/// <summary>
/// The press-any-key prompt that long sequences show and wait on: callers poll <see cref="isShowing"/>, or run
/// their own loop on <see cref="anyKeyPressed"/> and hide it themselves.
/// </summary>
public sealed class NV_PressAnyKey : Behaviour
{
    public static NV_PressAnyKey? i { get; private set; }

    public GameObject? anyKeyObject;
    public bool waiting;

    protected override void Awake()
    {
        i = this;
        anyKeyObject ??= BuildPrompt(transform);
        anyKeyObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }

    public bool isShowing => anyKeyObject != null && anyKeyObject.activeInHierarchy;

    /// <summary>The input hub's any-key, or the first touch ended this frame.</summary>
    public static bool anyKeyPressed() =>
        NV_InputManager.anyKey() || (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Ended);

    public void ShowPressAnyKey()
    {
        if (anyKeyObject == null) return;
        anyKeyObject.SetActive(true);
        anyKeyObject.transform.SetAsLastSibling();
        StartRoutine(WaitForKey());
    }

    public void HidePressAnyKey()
    {
        anyKeyObject?.SetActive(false);
        waiting = false;
    }

    IEnumerator WaitForKey()
    {
        waiting = true;
        // Two frames pass first, so the press that brought the prompt up cannot close it.
        yield return null;
        yield return null;
        while (waiting)
        {
            if (anyKeyPressed()) HidePressAnyKey();
            yield return null;
        }
    }

    static GameObject BuildPrompt(Transform parent)
    {
        var prompt = new GameObject("AnyKey", parent);
        var text = prompt.AddComponent<TextBlock>();
        text.text = NV_Language.GetText("pressanykey");
        text.fontSize = 10;
        text.alignment = TextAnchor.MiddleCenter;
        text.position = new Vector2(0, PixelCanvas.Height - 40);
        text.boxWidth = PixelCanvas.Width;
        text.boxHeight = 20;
        // Shown over arrivals whose planets can be white: a dark backing keeps it readable.
        text.backing = new Color(0f, 0f, 0f, 0.7f);
        return prompt;
    }
}
