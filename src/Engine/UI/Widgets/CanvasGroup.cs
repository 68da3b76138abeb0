namespace Vandrel.Engine.UI;

/// <summary>
/// Settings for a whole subtree: its alpha (multiplied into every graphic below), whether its selectables can
/// be used, and whether it takes pointer hits (a faded-out or background panel lets clicks through).
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    public float alpha
    {
        get => _alphaValue;
        set
        {
            if (_alphaValue == value) return;
            _alphaValue = value;
            LayoutVersion.Changed();
        }
    }

    float _alphaValue = 1f;

    public bool interactable
    {
        get => _interactableValue;
        set
        {
            if (_interactableValue == value) return;
            _interactableValue = value;
            LayoutVersion.Changed();
        }
    }

    bool _interactableValue = true;

    public bool blocksRaycasts
    {
        get => _blocksRaycastsValue;
        set
        {
            if (_blocksRaycastsValue == value) return;
            _blocksRaycastsValue = value;
            LayoutVersion.Changed();
        }
    }

    bool _blocksRaycastsValue = true;

    /// <summary>Start afresh instead of combining with the groups above.</summary>
    public bool ignoreParentGroups
    {
        get => _ignoreParentGroupsValue;
        set
        {
            if (_ignoreParentGroupsValue == value) return;
            _ignoreParentGroupsValue = value;
            LayoutVersion.Changed();
        }
    }

    bool _ignoreParentGroupsValue;
}
