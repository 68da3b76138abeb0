using Vandrel.Engine;

namespace Vandrel.Travel;

/// <summary>The buttons of one upgrade slot, or of one owned upgrade in a slot's equip list; the row's name is the id.</summary>
public sealed class NV_SingleUpgradeButton : Behaviour
{
    public NV_EngineeringVisualBuilder? builder;

    string id => gameObject.name;

    NV_EngineeringVisualBuilder? B => builder ?? NV_EngineeringVisualBuilder.i;

    public void Clicked() => B?.ShowUpgradeSlotInfo(id);

    public void ClickedEquip() => B?.OpenSingleUpgradePointView(id);

    public void ClickedEquipSpecificUpgrade() => B?.FitAndReturn(id);

    public void ClickedEquipUpgradeInfo() => B?.ShowUpgradeInfoFromEquipList(id);

    public void FinishedUpgradeInfoDisplay() => B?.FinishedUpgradeInfoDisplay();

    public void ClickedClearCurrentUpgrade() => B?.FitAndReturn("");
}
