using System.Collections;
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>Moves one UI element between its wide-screen and narrow-screen anchored positions.</summary>
public sealed class NV_IpadUiRearrangerUiElement : Behaviour
{
    public enum CurrentSet
    {
        iPad = 0,
        Regular = 1,
        None = 2,
    }

    public Vector2 originalPosition;
    public Vector2 ipadPosition;
    public RectTransform? thisRect;

    /// <summary>Adapt one frame after each enable.</summary>
    public bool setOnEnable;

    /// <summary>Look again every <see cref="autoUpdateDelay"/> seconds of game time.</summary>
    public bool activelyCheck;

    public CurrentSet currentlySet = CurrentSet.None;

    /// <summary>Another element whose two positions this one copies at creation.</summary>
    public NV_IpadUiRearrangerUiElement? matchOtherArranger;

    public float autoUpdateDelay = 2f;
    public float lastAutoUpdateCheck;

    public CurrentSet getCurrentlySet => currentlySet;

    protected override void Awake()
    {
        if (matchOtherArranger != null && matchOtherArranger.IsAlive)
        {
            originalPosition = matchOtherArranger.originalPosition;
            ipadPosition = matchOtherArranger.ipadPosition;
        }
        thisRect ??= GetComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        if (setOnEnable) StartRoutine(SetNextFrame(), "NV_IpadUiRearrangerUiElement.SetOnEnable");
    }

    IEnumerator SetNextFrame()
    {
        yield return null;
        AutoSet();
    }

    protected override void Update()
    {
        if (!activelyCheck || Time.time <= lastAutoUpdateCheck + autoUpdateDelay) return;
        AutoSet();
        lastAutoUpdateCheck = Time.time;
    }

    /// <summary>The layout of the current aspect, applied only when the side changed.</summary>
    public void AutoSet()
    {
        bool wide = NV_ScreenAspect.isWideScreen;
        if (!wide && currentlySet != CurrentSet.iPad) SetAnchoredForIPad();
        else if (wide && currentlySet != CurrentSet.Regular) SetAnchoredForNormal();
    }

    public void SetAnchoredForIPad()
    {
        if (Rect is { } rect) rect.anchoredPosition = ipadPosition;
        currentlySet = CurrentSet.iPad;
    }

    public void SetAnchoredForNormal()
    {
        if (Rect is { } rect) rect.anchoredPosition = originalPosition;
        currentlySet = CurrentSet.Regular;
    }

    RectTransform? Rect => thisRect ??= GetComponent<RectTransform>();
}
