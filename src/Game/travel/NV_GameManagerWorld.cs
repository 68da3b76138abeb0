using Vandrel.Core;

namespace Vandrel.Travel;

/// <summary>The game manager's route as travel knows it: the whole location manager, not the core's view of it.</summary>
public static class NV_GameManagerWorld
{
    extension(NV_GameManager game)
    {
        public NV_LocationManager locationManager => (NV_LocationManager)game.world;
    }
}
