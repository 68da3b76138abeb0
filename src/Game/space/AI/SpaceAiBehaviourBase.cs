using System.Collections;

namespace Vandrel.Space;

/// <summary>One behaviour of one AI ship; its driver runs one behaviour at a time and waits for its end.</summary>
public abstract class SpaceAiBehaviourBase
{
    NV_SpaceShipAi? _controllingShip;

    public NV_SpaceShipAi? controllingShip => _controllingShip;

    public void Setup(NV_SpaceShipAi ship)
    {
        _controllingShip = ship;
        ExtraSetup();
    }

    public abstract void ExtraSetup();

    public abstract void StartBehaviour();

    public abstract IEnumerator End();

    /// <summary>Lets go of the ship's events when the driver goes.</summary>
    public virtual void Detach()
    {
    }
}
