/*
 * Switches a panel between a narrow and a wide set of label size, button width and grid spacing.
 * Enabling starts a routine that reaches SetPositions a frame later, and Update reaches it again
 * on a timer while activelyCheck is set. SetPositions picks the side and calls SetForIpad or
 * SetForNormal, which write their values through Apply and record the side in currentlySet, so a
 * side already in place is not written again.
 */
using System.Collections;
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using CurrentSet = Vandrel.UI.NV_IpadUiRearrangerUiElement.CurrentSet;

namespace Vandrel.UI;

/// <summary>
/// Resizes the travel-turn status panel for the aspect: its two tab buttons (label size and width) and the
/// crew list's horizontal spacing. Applied one frame after each enable and, when asked, every 2.25 seconds.
/// </summary>
public sealed class NV_TurnDisplayIpadRearranger : Behaviour
{
    /// <summary>
    /// None matches neither side, so the first SetPositions applies a layout whatever the aspect
    /// is.
    /// </summary>
    public CurrentSet currentlySet = CurrentSet.None;
    public Text? healthButtonText;
    public Text? statusButtonText;
    public int iPadButtonSize = 7;
    public int regularButtonSize = 10;
    public RectTransform? healthButtonContainer;
    public RectTransform? statusButtonContainer;
    public float iPadButtonWidth = 42f;
    public float regularButtonWidth = 55f;
    public GridLayoutGroup? crewListGrid;
    public float crewListXspacingiPad = 5f;
    public float crewListXspacingRegular = 10f;
    public bool activelyCheck;
    public float autoUpdateDelay = 2.25f;
    /// <summary>
    /// Moved only by the timed check, not by the one after enable. From 0, the first timed check
    /// waits until Time.time passes 2.25.
    /// </summary>
    public float lastAutoUpdateCheck;

    public CurrentSet getCurrentlySet => currentlySet;

    protected override void OnEnable() => StartRoutine(SetNextFrame(), "NV_TurnDisplayIpadRearranger.SetOnEnable");

    IEnumerator SetNextFrame()
    {
        yield return null;
        SetPositions();
    }

    protected override void Update()
    {
        if (!activelyCheck || Time.time <= lastAutoUpdateCheck + autoUpdateDelay) return;
        SetPositions();
        lastAutoUpdateCheck = Time.time;
    }

    public void SetPositions()
    {
        bool wide = NV_ScreenAspect.isWideScreen;
        if (!wide && currentlySet != CurrentSet.iPad) SetForIpad();
        else if (wide && currentlySet != CurrentSet.Regular) SetForNormal();
    }

    public void SetForIpad()
    {
        Apply(iPadButtonSize, iPadButtonWidth, crewListXspacingiPad);
        currentlySet = CurrentSet.iPad;
    }

    public void SetForNormal()
    {
        Apply(regularButtonSize, regularButtonWidth, crewListXspacingRegular);
        currentlySet = CurrentSet.Regular;
    }

    void Apply(int fontSize, float buttonWidth, float spacingX)
    {
        // A missing reference is skipped, yet the caller still records the side, so a reference
        // assigned later keeps its old look until the side changes or a SetFor method is called
        // directly.
        if (healthButtonText != null) healthButtonText.fontSize = fontSize;
        if (statusButtonText != null) statusButtonText.fontSize = fontSize;
        // Only the X part changes; the present Y is read back and kept, here and for the grid
        // spacing.
        if (healthButtonContainer != null) healthButtonContainer.sizeDelta = new Vector2(buttonWidth, healthButtonContainer.sizeDelta.Y);
        if (statusButtonContainer != null) statusButtonContainer.sizeDelta = new Vector2(buttonWidth, statusButtonContainer.sizeDelta.Y);
        if (crewListGrid != null) crewListGrid.spacing = new Vector2(spacingX, crewListGrid.spacing.Y);
    }
}
