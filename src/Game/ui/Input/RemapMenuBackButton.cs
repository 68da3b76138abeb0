using Vandrel.Engine;

namespace Vandrel.UI;

/// <summary>
/// Sits beside the back-button listener of the controls page, so the remap screen can switch that listener off
/// while it owns the menu-back action.
/// </summary>
public sealed class RemapMenuBackButton : Behaviour
{
    static RemapMenuBackButton? _i;

    /// <summary>The menu back-button listener on this object (set by the screen that builds it).</summary>
    public Behaviour? menuBackListener;

    public static RemapMenuBackButton? i => _i;

    protected override void Awake()
    {
        // The first holder stays the one the remap screen reaches.
        _i ??= this;
    }

    protected override void OnEnable() => EnableAutoBack();

    protected override void OnDestroy()
    {
        if (_i == this) _i = null;
    }

    public void EnableAutoBack()
    {
        if (menuBackListener != null) menuBackListener.enabled = true;
    }

    public void DisableAutoBack()
    {
        if (menuBackListener != null) menuBackListener.enabled = false;
    }
}
