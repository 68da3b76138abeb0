namespace Vandrel.Core;

public partial class NV_Engineering
{
    /// <summary>
    /// The power buttons: a HIGH system drops to LOW; otherwise it steps up and the others give way, so at most
    /// one system runs HIGH and a HIGH one is paid for by a LOW one.
    /// </summary>
    public void IncreasePowerToItem(PowerLevelName powerName)
    {
        var chosen = GetFlyingPowerItem(powerName);
        if (chosen == null) return;
        if (chosen.powerLevel == FlyingPowerItem.High)
        {
            chosen.SetPowerLevel(FlyingPowerItem.Low);
            return;
        }
        chosen.SetPowerLevel(chosen.powerLevel + 1);

        int highs = 0, mediums = 0;
        foreach (var item in flyingPowerItems)
        {
            if (item.powerLevel == FlyingPowerItem.High) highs++;
            else if (item.powerLevel == FlyingPowerItem.Medium) mediums++;
        }
        if (highs >= 2)
        {
            FirstOtherAt(chosen, FlyingPowerItem.High)?.SetPowerLevel(FlyingPowerItem.Medium);
        }
        else if (highs == 1 && mediums == 2)
        {
            FirstOtherAt(chosen, FlyingPowerItem.Medium)?.SetPowerLevel(FlyingPowerItem.Low);
        }
    }

    FlyingPowerItem? FirstOtherAt(FlyingPowerItem chosen, int level)
    {
        foreach (var item in flyingPowerItems)
            if (item != chosen && item.powerLevel == level) return item;
        return null;
    }
}
