namespace Vandrel.Engine.UI;

/// <summary>Overrides the size a layout group gives this object, or keeps it out of the layout.</summary>
public sealed class LayoutElement : UIBehaviour
{
    /// <summary>The group neither places nor counts this object.</summary>
    public bool ignoreLayout
    {
        get => _ignoreLayoutValue;
        set
        {
            if (_ignoreLayoutValue == value) return;
            _ignoreLayoutValue = value;
            LayoutVersion.Changed();
        }
    }

    bool _ignoreLayoutValue;

    /// <summary>-1: no override.</summary>
    public float preferredWidth
    {
        get => _preferredWidthValue;
        set
        {
            if (_preferredWidthValue == value) return;
            _preferredWidthValue = value;
            LayoutVersion.Changed();
        }
    }

    float _preferredWidthValue = -1f;

    public float preferredHeight
    {
        get => _preferredHeightValue;
        set
        {
            if (_preferredHeightValue == value) return;
            _preferredHeightValue = value;
            LayoutVersion.Changed();
        }
    }

    float _preferredHeightValue = -1f;
}
