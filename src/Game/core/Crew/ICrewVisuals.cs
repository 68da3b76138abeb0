namespace Vandrel.Core;

/// <summary>The crew screens the medkit buttons refresh: the crew list and the medbay, each with a member selected.</summary>
public interface ICrewVisuals
{
    void BuildList(int id);

    void UpdateMedbay(int idToSelectAfter);
}
