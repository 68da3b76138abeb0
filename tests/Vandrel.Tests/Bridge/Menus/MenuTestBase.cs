/*
 * Boots the whole game headless for each menu test and leaves it running with a pad connected.
 * Derived tests usually call GoHome first, then act through Menu, TapPad or Slot and read Panel
 * and Selected. Slot files are written as raw text, so a test controls exactly which records the
 * menu finds.
 */
using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Saves;
using Vandrel.Tests.Saves;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Bridge.Menus;

/// <summary>The booted game on the home screen, a connected pad and pad helpers.</summary>
public abstract class MenuTestBase : SaveTestBase
{
    protected MenuTestBase()
    {
        // These are static and outlive a single test, so they are reset before the boot. The fixed
        // seed keeps random draws the same from run to run.
        TestPorts.Menu.startNewGame = null;
        NV_SaveButton.deleteMode = false;
        NV_SaveVisuals.pickForNewGame = false;
        GameBoot.Boot(Host, new GameOptions { Seed = 5 });
        Host.Input.ConnectGamepad();
        Step(2);
    }

    protected NV_MenuManager Menu => NV_MenuManager.i!;

    protected GameObject? Selected => EventSystem.current?.currentSelectedGameObject;

    protected OverlayBox Panel(string name) => Menu.GetMenu(name)!;

    /// <summary>The home screen with its bar up and the first button selected.</summary>
    protected void GoHome()
    {
        Menu.ShowHome(false);
        // The selection arrives some steps after the bar, and a pad press before that would have
        // no button to act on.
        Assert.True(StepUntil(() => Selected?.name == NV_MenuManager.BeginButtonName, 120));
    }

    protected void TapPad(GamepadButton button)
    {
        Host.Input.PressPadButton(button);
        // Three steps let the press be handled and the selection move before the caller looks at
        // it.
        Step(3);
    }

    /// <summary>
    /// Single throws when no button or more than one carries the slot's file name, so a wrong list
    /// fails here.
    /// </summary>
    protected NV_SaveButton Slot(int n) => NV_SaveVisuals.i!.SlotButtons().Single(b => b.saveFile == SaveSlots.FileName(n));

    protected static string SlotLabel(NV_SaveButton b) => b.transform.GetChild(0).GetComponent<Text>()!.text;

    /// <summary>A plain slot text with the records its label reads.</summary>
    protected void WriteSlot(int n, string name, string days = "12.9") =>
        WriteRaw(SaveSlots.FileName(n), SaveText.Item(SaveRecordIds.SaveName, name)
            + SaveText.Item(SaveRecordIds.SaveDate, FixedNow.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture))
            + SaveText.Item(SaveRecordIds.Difficulty, "medium") + SaveText.Item(SaveRecordIds.GameTimeSpent, days));
}
