using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>A label that takes its text from the language table on its first frame.</summary>
public sealed class NV_TextSPLangReplacement : Behaviour
{
    public string ID = "";

    protected override void Start()
    {
        if (ID.Length == 0) return;
        var text = GetComponent<Text>();
        if (text != null) text.text = NV_Language.GetText(ID);
    }
}
