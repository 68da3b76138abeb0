using System.Numerics;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Tests.Support;

namespace Vandrel.Tests.Engine.UI;

/// <summary>A headless host with an event system and one canvas, and small input helpers that step frames.</summary>
public abstract class UITest : HeadlessTest
{
    protected UITest()
    {
        Events = UIBuilder.EnsureEventSystem();
        Root = UIBuilder.Canvas("Canvas");
    }

    protected EventSystem Events { get; }

    protected UIBuilder Root { get; }

    protected Canvas Canvas => Root.Get<Canvas>();

    protected GameObject? Selected => Events.currentSelectedGameObject;

    /// <summary>Presses a key for one frame and lets it go (two frames).</summary>
    protected void Tap(KeyCode key)
    {
        Host.Input.Press(key);
        Step(2);
    }

    protected void TapPad(GamepadButton button)
    {
        Host.Input.PressPadButton(button);
        Step(2);
    }

    /// <summary>Moves the mouse to a canvas pixel and clicks there.</summary>
    protected void ClickAt(Vector2 screen)
    {
        Host.Input.MoveMouse(screen);
        Step();
        Host.Input.Click();
        Step(2);
    }

    protected void ClickOn(GameObject go) => ClickAt(go.GetComponent<RectTransform>()!.screenRect.center);

    /// <summary>A column of buttons in a panel, each counting its clicks.</summary>
    protected (Button[] buttons, int[] clicks) ButtonColumn(int count, float spacing = 4)
    {
        var panel = Root.Panel("Panel", 100, 100).Column(spacing, 4);
        var buttons = new Button[count];
        var clicks = new int[count];
        for (int i = 0; i < count; i++)
        {
            int k = i;
            buttons[i] = panel.Button("B" + i, "Button " + i, 60, 14, () => clicks[k]++).Get<Button>();
        }
        return (buttons, clicks);
    }
}
