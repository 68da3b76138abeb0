using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.UI;

namespace Vandrel.Bridge;

/// <summary>
/// The blockade's exit panel on the bridge canvas: the toll message and eight buttons (pay, negotiate, scan,
/// ram, fight, repairs, crew, help). It shows and hides with the exit dialogue and hands each press to the
/// blockade manager, which runs one at a time.
/// </summary>
public sealed class BlockadeExitPanel : Behaviour
{
    public const string PanelName = "BlockadeExit";

    /// <summary>The buttons by object name, each with the language id of its label.</summary>
    public static readonly (string name, string label)[] Buttons =
    {
        ("PayFee", "blockadeexitPayFeeButton"), ("negotiate", "blockadeexitNegotiateButton"), ("scan", "blockadeexitScanButton"),
        ("ram", "blockadeexitRamButton"), ("fight", "blockadeexitFightButton"), ("Repairs", "blockadeexitRepairsButton"),
        ("crew", "blockadeexitCrewButton"), ("help", "blockadeexitHelpButton"),
    };

    public Text? displayText;
    public Transform? buttonRow;
    NV_BlockadeManager? _blockades;

    public static BlockadeExitPanel Build(Transform canvas)
    {
        var panel = new UIBuilder(canvas.gameObject).Panel(PanelName, 360, 190, Resources.Load<Sprite>("Art/Dialog/Backdrop")).Anchor(0.5f, 0.5f);
        var page = panel.Child("DarkBak").Stretch().Child("Page1").Stretch();
        var text = page.Text("Text", "", 7, Color.white, TextAnchor.UpperLeft, 340, 110).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -8).Get<Text>();
        text.wrap = true;
        var row = page.Child("Buttons").Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 8).Size(344, 50).Grid(84, 16, 2, 2, 4);
        var control = panel.Add<BlockadeExitPanel>();
        control.displayText = text;
        control.buttonRow = row.transform;
        foreach (var (name, label) in Buttons) row.Button(name, NV_Language.GetText(label), 84, 16, () => control.Press(name));
        panel.Active(false);
        return control;
    }

    /// <summary>Listens to the blockade manager of the game (once it exists).</summary>
    public void Attach(NV_BlockadeManager blockades)
    {
        if (_blockades == blockades) return;
        Detach();
        _blockades = blockades;
        blockades.ExitDialogueShown += Show;
        blockades.ExitDialogueHidden += Hide;
        blockades.SelectExitButton += Select;
    }

    void Detach()
    {
        if (_blockades == null) return;
        _blockades.ExitDialogueShown -= Show;
        _blockades.ExitDialogueHidden -= Hide;
        _blockades.SelectExitButton -= Select;
        _blockades = null;
    }

    protected override void OnDestroy() => Detach();

    void Show(string text)
    {
        if (displayText != null) displayText.text = text;
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        Select("PayFee");
    }

    void Hide() => gameObject.SetActive(false);

    void Select(string button)
    {
        var target = buttonRow?.Find(button);
        if (target != null && gameObject.activeInHierarchy) NV_InputManager.i?.SetUiSelectedButton(target.gameObject);
    }

    public void Press(string button)
    {
        var b = _blockades;
        if (b == null) return;
        switch (button)
        {
            case "PayFee": b.PressedPayFeeButton(); break;
            case "negotiate": b.PressedNegotiateButton(); break;
            case "scan": b.PressedScanButton(); break;
            case "ram": b.PressedRamButton(); break;
            case "fight": b.PressedFightButton(); break;
            case "Repairs": b.PressedRepairButton(); break;
            case "crew": b.PressedCrewButton(); break;
            default: b.PressedHelpButton(); break;
        }
    }
}
