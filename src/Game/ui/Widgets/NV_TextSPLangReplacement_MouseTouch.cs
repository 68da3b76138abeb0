using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>A label whose language text depends on the device: touch with a mouse, touch only, or neither.</summary>
public sealed class NV_TextSPLangReplacement_MouseTouch : Behaviour
{
    public string ID = "";
    public string IDifTouchAndMouse = "";
    public string IDifTouchAndNoMouse = "";
    public Text? textObj;

    protected override void Start()
    {
        textObj = GetComponent<Text>();
        Set();
    }

    protected override void OnEnable()
    {
        if (textObj != null) Set();
    }

    public void Set()
    {
        if (ID.Length == 0 && IDifTouchAndMouse.Length == 0 && IDifTouchAndNoMouse.Length == 0) return;
        string id = Application.touchSupported ? Application.mousePresent ? IDifTouchAndMouse : IDifTouchAndNoMouse : ID;
        if (textObj != null) textObj.text = NV_Language.GetText(id);
    }
}
