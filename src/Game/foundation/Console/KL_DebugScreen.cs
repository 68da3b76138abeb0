using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Kelbor;

/// <summary>
/// The console's panel: a canvas of its own (so it can be brought to the front), the log in a scroll view with
/// a scroll bar, and the command line under it. The panel starts closed.
/// </summary>
public sealed class KL_DebugScreen : ScreenBuilder
{
    public const string PanelPath = "DebugPanel";
    public const string LogViewPath = "DebugPanel/LogView";
    public const string LogTextPath = "DebugPanel/LogView/Viewport/Content/LogText";
    public const string ScrollBarPath = "DebugPanel/LogView/Scrollbar";
    public const string InputPath = "DebugPanel/CommandInput";

    static readonly string[] Paths = { PanelPath, LogViewPath, LogTextPath, ScrollBarPath, InputPath };

    public override IReadOnlyList<string> lookedUpPaths => Paths;

    /// <summary>Builds the console under the parent and returns its component.</summary>
    public static KL_Debug BuildConsole(Transform? parent) => new KL_DebugScreen().Build(parent).GetComponent<KL_Debug>()!;

    protected override GameObject BuildScreen(Transform? parent)
    {
        var root = UIBuilder.Canvas("DebugConsole", parent);
        // Over the menus and dialogs: the console is the developer's view of everything else.
        root.Get<Canvas>().sortingOrder = 30;
        var panel = root.Panel("DebugPanel", 10, 10, color: new Color(0.04f, 0.05f, 0.12f, 0.92f)).Stretch(8, 140, 8, 8);
        panel.Text("Title", "Developer console (help lists the commands, ` closes)", 7, C64Colors.GetColor(C64Colors.C64ColorNames.LightBlue),
            TextAnchor.UpperLeft, 1, 1).Anchor(0, 1).Size(560, 9).At(5, -4);
        var content = panel.ScrollView("LogView", 10, 10, out var scroll, 0, scrollbar: true);
        new UIBuilder(scroll.gameObject).Stretch(4, 22, 4, 14);
        var log = content.Text("LogText", "", 7, Color.white, TextAnchor.UpperLeft, width: 1);
        log.Get<Text>().wrap = true;
        var input = panel.InputField("CommandInput", "", 120, 10, "type a command");
        input.rect.anchorMin = new System.Numerics.Vector2(0f, 0f);
        input.rect.anchorMax = new System.Numerics.Vector2(1f, 0f);
        input.rect.pivot = new System.Numerics.Vector2(0.5f, 0f);
        input.rect.sizeDelta = new System.Numerics.Vector2(-8f, 14f);
        input.rect.anchoredPosition = new System.Numerics.Vector2(0f, 4f);

        var console = root.Add<KL_Debug>();
        console.debugTrans = panel.transform;
        console.logTextField = log.Get<Text>();
        console.logTextField.ReserveCharacters(KL_Debug.MaxLogLength + 256);
        console.scrollRect = scroll;
        console.scrollBar = scroll.transform.Find("Scrollbar")?.gameObject;
        console.inputField = input.Get<InputField>();
        return root.go;
    }
}
