using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Boot;

/// <summary>
/// What a second copy of the game shows when another copy holds the data folder: the reason, and that it closes.
/// Nothing of the game is built, so nothing is read into a game or written to the folder; any key closes it.
/// </summary>
public sealed class AlreadyRunningNotice : Behaviour
{
    const int FontSize = 10;

    /// <summary>Builds the notice as the only thing in the host's scene.</summary>
    public static AlreadyRunningNotice Build(GameHost host)
    {
        new NV_Language().FillStrings();
        return new GameObject("AlreadyRunning", host.scene).AddComponent<AlreadyRunningNotice>();
    }

    /// <summary>The texts shown, from the language file.</summary>
    public static string Message => NV_Language.GetText("alreadyrunning");

    public static string CloseHint => NV_Language.GetText("alreadyrunningclose");

    float _shownFor;

    protected override void Awake()
    {
        Line("Message", Message, PixelCanvas.Height / 2f - 40f);
        Line("Close", CloseHint, PixelCanvas.Height / 2f + 30f);
    }

    void Line(string name, string text, float y)
    {
        var label = new GameObject(name, transform).AddComponent<TextBlock>();
        label.fontSize = FontSize;
        label.alignment = TextAnchor.UpperCenter;
        label.boxWidth = PixelCanvas.Width - 80f;
        label.position = new Vector2(40f, y);
        label.text = text;
    }

    protected override void Update()
    {
        // A key still held from starting the game does not close the notice at once.
        _shownFor += Time.unscaledDeltaTime;
        if (_shownFor > 0.5f && Input.anyKeyDown) Application.Quit();
    }
}
