using System.Numerics;
using Vandrel.Boot;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Ground;

namespace Vandrel.TestScenes;

/// <summary>
/// The ground missions' objective pieces in a generated level (`--scene groundobjectives --seed N`): the start
/// room of the "ground" scene with a hack terminal, the shielded captive, the red and blue keys, the item to
/// retrieve, a few supplies and a sentry laid out in front of the player.
/// </summary>
public static class GroundObjectivesTestScene
{
    public static FPS2DManager Build(GameHost host, GameOptions options)
    {
        var manager = GroundTestScene.Build(host, options);
        var level = manager.level;
        var player = manager.player;
        if (level == null || player == null) return manager;
        foreach (var ai in level.ais) ai.gameObject.SetActive(false);
        var parent = level.objectsParent ?? level.transform;
        var at = player.transform.position;
        var ahead = player.transform.forward with { Y = 0 };
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        var side = new Vector3(ahead.Z, 0, -ahead.X);
        Place(GroundTemplates.Terminal, parent, at + ahead * 4.2f - side * 1.2f, 0f);
        var captive = Place(GroundTemplates.Captive, parent, at + ahead * 4.4f + side * 0.2f, 0f);
        var member = CrewManager.i?.GetCrewMemberByPosition(CrewMember.Position.Science);
        if (captive != null && member != null) GroundTemplates.SetCaptiveFigure(captive, Resources.Load<Sprite>(member.standingSprite));
        Place(GroundTemplates.PickupPath(FPSPickupObject.FPSPickupType.RedKey), parent, at + ahead * 2.6f - side * 0.9f, -0.5f);
        Place(GroundTemplates.PickupPath(FPSPickupObject.FPSPickupType.BlueKey), parent, at + ahead * 2.6f - side * 0.3f, -0.5f);
        Place(GroundTemplates.RetrievalItem, parent, at + ahead * 2.6f + side * 0.3f, -0.5f);
        Place(GroundTemplates.PickupPath(FPSPickupObject.FPSPickupType.Food), parent, at + ahead * 2.6f + side * 0.9f, -0.5f);
        Place(GroundTemplates.PickupPath(FPSPickupObject.FPSPickupType.Credits), parent, at + ahead * 3.3f + side * 1.3f, -0.5f);
        var sentry = Place(GroundTemplates.Sentry, parent, at + ahead * 3.0f - side * 2.0f, 0.5f);
        if (sentry?.GetComponent<FPSAi>() is { } guard) guard.enabled = false;
        return manager;
    }

    static GameObject? Place(string template, Transform parent, Vector3 at, float y)
    {
        var go = Templates.Instantiate(template, parent);
        if (go != null) go.transform.position = at with { Y = y };
        return go;
    }
}
