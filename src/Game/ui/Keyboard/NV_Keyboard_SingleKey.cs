using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>One key of the on-screen keyboard: its key text and its label.</summary>
public sealed class NV_Keyboard_SingleKey : Behaviour
{
    string _key = "";

    public Text? textUi;

    public string key => _key;

    public void Set(string newKey)
    {
        _key = newKey ?? "";
        if (textUi != null) textUi.text = _key;
    }

    /// <summary>Bound to the key's click.</summary>
    public void PressedKey()
    {
        // A physical Space is typed by the keyboard itself; it must not also press the selected on-screen key.
        if (Input.GetKeyDown(KeyCode.Space)) return;
        NV_Keyboard.i?.KeyPushed(_key, false);
    }
}
