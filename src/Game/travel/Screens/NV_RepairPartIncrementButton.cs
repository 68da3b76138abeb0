namespace Vandrel.Travel;

/// <summary>One +/- button of a repair part count (ID 0 ship parts, any other advanced parts), with hold-to-repeat.</summary>
public sealed class NV_RepairPartIncrementButton : NV_HoldStepButton
{
    public int ID;
    public NV_EngineeringVisualBuilder? builder;

    NV_EngineeringVisualBuilder? B => builder ?? NV_EngineeringVisualBuilder.i;

    public void Increment() => Change(1);

    public void Decrement() => Change(-1);

    void Change(int amount)
    {
        if (ID == 0) B?.IncrementUseParts(amount);
        else B?.IncrementUseAdvParts(amount);
    }

    protected override void Step(bool held)
    {
        if (increment) Increment();
        else Decrement();
    }
}
