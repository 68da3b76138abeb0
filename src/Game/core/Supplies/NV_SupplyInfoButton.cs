using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>The info button of one row of the bridge's supplies list.</summary>
public class NV_SupplyInfoButton : Behaviour
{
    /// <summary>The row's supply item id, set by the list builder.</summary>
    public int id;

    public void Pushed() => NV_Supplies.i?.ShowSupplyPopup(id);
}
