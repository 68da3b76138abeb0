namespace Vandrel.Engine.UI;

/// <summary>A behaviour of a UI object: it has a <see cref="RectTransform"/>, added on first use when missing.</summary>
public abstract class UIBehaviour : Behaviour
{
    RectTransform? _rect;

    public RectTransform rectTransform
    {
        get
        {
            if (_rect != null && _rect.IsAlive) return _rect;
            _rect = gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
            return _rect;
        }
    }

    protected override void Awake() => _ = rectTransform;
}
