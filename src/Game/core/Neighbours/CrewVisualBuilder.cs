using Vandrel.Engine;

namespace Vandrel;

/// <summary>The crew screens. Stand-in: replaced when the crew screens are built.</summary>
public class CrewVisualBuilder : Behaviour
{
    public static CrewVisualBuilder? i { get; private set; }

    public void BuildList(int id)
    {
    }

    public void UpdateMedbay(int idToSelectAfter)
    {
    }

    public void SetPaceButton(string pace)
    {
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }
}
