using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Tests.Core.Turns;

/// <summary>
/// Answers the played choice box when it opens, as a quick player would: a frame after it comes up, the first
/// answer button it shows is clicked with the scripted mouse, through the event system, once the mouse can reach it.
/// </summary>
public sealed class ChoiceAnswerer : Behaviour
{
    int _shownFor;
    int _nextTry;

    public readonly List<string> clicked = new();

    protected override void Update()
    {
        var box = NV_CYO_EventManager.i;
        if (box == null || !box.isRunning)
        {
            _shownFor = 0;
            return;
        }
        if (++_shownFor < 2 || Time.frameCount < _nextTry) return;
        var button = box.GetComponentsInChildren<NV_CYO_Button>()
            .Select(b => b.GetComponent<Button>())
            .FirstOrDefault(b => b != null && b.isActiveAndEnabled && b.IsInteractable());
        var events = EventSystem.current;
        if (button == null || events == null || !events.isActiveAndEnabled || !events.inputEnabled) return;
        Canvas.ForceUpdateCanvases();
        var point = button.rectTransform.screenRect.center;
        var hit = events.RaycastAll(point);
        if (hit == null || hit != button.gameObject && !hit.transform.IsChildOf(button.transform)) return;
        if (GameHost.Current is not HeadlessHost host) return;
        clicked.Add(button.gameObject.name);
        host.Input.MoveMouse(point);
        host.Input.Click();
        // A click the box did not take (still opening) is tried again a little later.
        _nextTry = Time.frameCount + 8;
    }
}
