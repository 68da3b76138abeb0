namespace Vandrel.Engine.UI;

/// <summary>Children top to bottom; hidden ones collapse.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int mainAxis => 1;
}
