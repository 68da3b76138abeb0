using Vandrel.Engine;

namespace Vandrel.UI;

/// <summary>One answer button of the choice panel; its object's name is the id it reports.</summary>
public sealed class NV_CYO_Button : Behaviour
{
    public bool closeEventOnPush;

    /// <summary>The answer's place in its column: two answers with the same label are still two answers.</summary>
    public int answerIndex = -1;

    /// <summary>The button's click: report the id, then end the choice when this answer closes it.</summary>
    public void Pressed()
    {
        var manager = NV_CYO_EventManager.i;
        if (manager == null) return;
        manager.PressedButton(gameObject.name, answerIndex);
        if (closeEventOnPush) manager.EndCYOAEvent();
    }
}
