using System.Collections;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>The pause and options menu. Stand-in: replaced when the menus are built.</summary>
public class NV_InGameMenu : Behaviour
{
    public static NV_InGameMenu? i { get; private set; }

    public enum PageNames
    {
        FirstPageButtons = 0,
        SoundPage = 1,
        VideoPage = 2,
        None = 3,
    }

    public bool isOn { get; private set; }

    /// <summary>Stand-in: the options page's vibration toggle, which the controls page keeps in step.</summary>
    public Vandrel.Engine.UI.Toggle? vibrationToggle;

    /// <summary>Stand-in: the last page asked for and the last front-page opening, for the pages that call them.</summary>
    public PageNames lastPage { get; private set; } = PageNames.None;

    public int frontPageOpenings { get; private set; }

    /// <summary>A game is being ended from the menu.</summary>
    public bool endingGame { get; private set; }

    public void Open()
    {
        isOn = true;
        Time.timeScale = 0;
    }

    public void Close()
    {
        isOn = false;
        Time.timeScale = 1;
    }

    public void OpenFrontPage(string buttonNameToHighlight) => frontPageOpenings++;

    public void ChangePage(PageNames page) => lastPage = page;

    /// <summary>Stand-in: remembers that the player was asked; the store page comes with the menu.</summary>
    public void OpenRating() => StoredSettings.SetInt("hasaskedforrating", 1);

    public void ResetEndingGame() => endingGame = false;

    /// <summary>Stand-in quit: closes the menu, waits a second of game time, then back to the main menu.</summary>
    public IEnumerator QuitGameCoroutine()
    {
        endingGame = true;
        yield return NV_FadeStandIn.WaitWhileFading();
        Close();
        yield return Kelbor.KLTimeManager.MainTimer.Wait(1f);
        NV_GameManager.i?.ForceResetToMainMenu();
        endingGame = false;
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }
}
