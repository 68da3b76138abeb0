namespace Vandrel.Engine.UI;

/// <summary>Children left to right; hidden ones collapse.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int mainAxis => 0;
}
