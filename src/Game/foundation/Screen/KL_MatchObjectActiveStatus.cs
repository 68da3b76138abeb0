using Vandrel.Engine;

namespace Kelbor;

/// <summary>Switches a list of objects on and off with this component.</summary>
public sealed class KL_MatchObjectActiveStatus : Behaviour
{
    public GameObject[] objectsToEnableDisableWithThisObject = Array.Empty<GameObject>();

    protected override void OnEnable()
    {
        foreach (var go in objectsToEnableDisableWithThisObject) go?.SetActive(true);
    }

    protected override void OnDisable()
    {
        foreach (var go in objectsToEnableDisableWithThisObject)
            if (go is { IsAlive: true }) go.SetActive(false);
    }
}
