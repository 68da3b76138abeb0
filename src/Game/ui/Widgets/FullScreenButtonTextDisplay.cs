using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>The label of the full-screen button, from the language table whenever it is shown.</summary>
public sealed class FullScreenButtonTextDisplay : Behaviour
{
    public Text? displayText;
    public string languageID = "flyingfullscreenbutton";

    protected override void OnEnable()
    {
        if (displayText != null) displayText.text = NV_Language.GetText(languageID);
    }
}
