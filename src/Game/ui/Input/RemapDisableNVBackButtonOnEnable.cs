using Vandrel.Engine;

namespace Vandrel.UI;

/// <summary>On the remap screen: while it is open the menu-back action is its own, not the game's back button.</summary>
public sealed class RemapDisableNVBackButtonOnEnable : Behaviour
{
    protected override void OnEnable() => RemapMenuBackButton.i?.DisableAutoBack();

    protected override void OnDisable() => RemapMenuBackButton.i?.EnableAutoBack();
}
