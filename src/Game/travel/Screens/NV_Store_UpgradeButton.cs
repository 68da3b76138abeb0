using Vandrel.Engine;

namespace Vandrel.Travel;

/// <summary>The info and buy buttons of an upgrade row; the row's name is the upgrade id.</summary>
public sealed class NV_Store_UpgradeButton : Behaviour
{
    string id => gameObject.name;

    public void PushedInfoButton() => NV_StoreVisualBuilder.i?.PushedUpgradeInfoButton(id);

    public void PushedBuyButton() => NV_StoreVisualBuilder.i?.PushedUpgradeBuyButton(id);
}
