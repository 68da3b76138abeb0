using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>A trigger volume that reports the player walking into and out of it (mission terminals and the like).</summary>
public class FPSTrigger : Behaviour, ITriggerHandler
{
    public const int TriggerLayer = 13;

    public delegate void playerDetected();

    public event playerDetected? playerEntered;
    public event playerDetected? playerExited;

    protected override void Awake() => gameObject.layer = TriggerLayer;

    public void OnTriggerEnter(Collider other)
    {
        if (gameObject.activeInHierarchy && other.gameObject.tag == "Player") playerEntered?.Invoke();
    }

    public void OnTriggerExit(Collider other)
    {
        if (gameObject.activeInHierarchy && other.gameObject.tag == "Player") playerExited?.Invoke();
    }
}
