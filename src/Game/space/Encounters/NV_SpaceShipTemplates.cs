using Vandrel.Engine;

namespace Vandrel;

/// <summary>The AI ship templates under "Ships/": two pirates and the void-space alien ship, stand-in models.</summary>
public static class NV_SpaceShipTemplates
{
    static bool _registered;

    public static void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        Templates.Register(NV_SpacePiratesManager.ShipsFolder + NV_SpacePiratesManager.PirateTemplate + 1, () => Build("Pirate1", 14));
        Templates.Register(NV_SpacePiratesManager.ShipsFolder + NV_SpacePiratesManager.PirateTemplate + 2, () => Build("Pirate2", 11));
        Templates.Register(NV_SpacePiratesManager.ShipsFolder + NV_SpacePiratesManager.AlienShipTemplate, () => Build("AlienShip", 18));
    }

    static GameObject Build(string name, float turnDampening)
    {
        NV_SpaceShip ship;
        using (GameObject.DeferAwake())
        {
            ship = NV_SpaceTemplates.BuildShip(name, NV_SpaceActionLinks.shipsParent(), player: false);
            var ai = ship.gameObject.AddComponent<NV_SpaceShipAi>();
            ai.turnDampening = turnDampening;
        }
        return ship.gameObject;
    }
}
