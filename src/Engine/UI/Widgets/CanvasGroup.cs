namespace Vandrel.Engine.UI;

/// <summary>
/// Settings for a whole subtree: its alpha (multiplied into every graphic below), whether its selectables can
/// be used, and whether it takes pointer hits (a faded-out or background panel lets clicks through).
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    public float alpha = 1f;

    public bool interactable = true;

    public bool blocksRaycasts = true;

    /// <summary>Start afresh instead of combining with the groups above.</summary>
    public bool ignoreParentGroups;
}
