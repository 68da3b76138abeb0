/*
 * Links pointer and selection events to a sprite animation that runs forward while the hot-spot is
 * held and backward once it is let go. The event handlers end in Hover or ExitHover, which use
 * _hovering to ignore repeats and pass the direction to PlayDirection. That stops the animator,
 * sets the direction and leaves the actual start to PlayCoRoutine. Awake enters each button in the
 * shared allButtons list, through which Hover releases the others and ReverseAll reaches them all.
 */
using System.Collections;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.Bridge;

/// <summary>An animated hot-spot of the bridge picture: plays forward on hover or selection, backward on leaving.</summary>
public sealed class NV_BridgeButton : Behaviour, ISelectHandler, IDeselectHandler, IPointerEnterHandler, IPointerExitHandler
{
    public static readonly List<NV_BridgeButton> allButtons = new();

    public KL_SpriteAnimator? spAnim;
    public string animName = "";
    public bool _selected;
    bool _hovering;

    public bool hovering => _hovering;

    protected override void Awake()
    {
        // The check keeps a button from being listed twice, which would make ReverseAll start its
        // routine twice.
        if (!allButtons.Contains(this)) allButtons.Add(this);
    }

    protected override void OnDestroy() => allButtons.Clear();

    public void OnSelect(BaseEventData eventData)
    {
        if (spAnim == null) return;
        _selected = true;
        Hover();
    }

    public void OnDeselect(BaseEventData eventData)
    {
        if (spAnim == null) return;
        _selected = false;
        ExitHover();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (spAnim != null) Hover();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        // A selected hot-spot stays forward when the pointer leaves; OnDeselect is then what turns
        // it back.
        if (spAnim != null && !_selected) ExitHover();
    }

    /// <summary>Plays this hover and lets any other hovering hot-spot go, so one hovers at a time.</summary>
    public void Hover()
    {
        if (spAnim == null || _hovering) return;
        // Set before the loop below, so a repeated enter or select event returns at the guard
        // instead of restarting the animation.
        _hovering = true;
        EnsureAnimation();
        PlayForward();
        foreach (var other in allButtons)
            if (other != this && other._hovering) other.ExitHover();
    }

    public void ExitHover()
    {
        if (spAnim == null || !_hovering) return;
        EnsureAnimation();
        PlayBackWard();
        _hovering = false;
    }

    void EnsureAnimation()
    {
        // Picks animName only when the animator has no current animation; one already chosen is
        // kept.
        if (spAnim != null && spAnim.currentAni == null && animName.Length > 0) spAnim.ChangeCurrentAni(animName);
    }

    public void PlayForward() => PlayDirection(false, this);

    public void PlayBackWard() => PlayDirection(true, this);

    void PlayDirection(bool reverse, Behaviour host)
    {
        if (spAnim == null) return;
        spAnim.Stop();
        if (spAnim.currentAni != null) spAnim.currentAni.playReverse = reverse;
        if (host.isActiveAndEnabled) host.StartRoutine(PlayCoRoutine(), nameof(PlayCoRoutine));
    }

    public IEnumerator PlayCoRoutine()
    {
        while (spAnim?.currentAni is { isPlaying: true }) yield return null;
        // One further frame passes after the old animation has stopped, and only then does
        // playback begin in the new direction.
        yield return null;
        spAnim?.Play(-1);
    }

    /// <summary>Plays every hovering hot-spot backward, run on the bridge so hidden hot-spots still turn back.</summary>
    public static void ReverseAll()
    {
        var host = NV_BridgeManager.i;
        foreach (var button in allButtons)
        {
            if (!button._hovering || button.spAnim == null) continue;
            button.spAnim.Stop();
            if (button.spAnim.currentAni != null) button.spAnim.currentAni.playReverse = true;
            if (host != null && host.isActiveAndEnabled) host.StartRoutine(button.PlayCoRoutine(), nameof(PlayCoRoutine));
        }
    }
}
