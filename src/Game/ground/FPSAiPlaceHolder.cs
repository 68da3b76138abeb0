/*
 * Awake builds one enemy as a child of the marker and registers both with the room manager, if
 * there is one. SetPosition is a separate step that works only once that enemy exists.
 */
using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>A marker that spawns an enemy from a template and hands it its patrol points and room.</summary>
public class FPSAiPlaceHolder : Behaviour
{
    public string? aiTemplate;
    public RoomManager? roomManager;
    public Transform[] patrolPoints = Array.Empty<Transform>();
    public FPSAi? createdAi;
    public int room;

    protected override void Awake() => Spawn();

    public void Spawn()
    {
        if (string.IsNullOrEmpty(aiTemplate) || createdAi != null) return;
        if (!Templates.Exists(aiTemplate))
        {
            Log.Warning("FPSAiPlaceHolder " + name + ": no enemy template " + aiTemplate);
            return;
        }
        var built = Templates.Instantiate(aiTemplate, transform)!;
        createdAi = built.GetComponent<FPSAi>();
        if (createdAi == null)
        {
            Log.Warning("FPSAiPlaceHolder " + name + ": template " + aiTemplate + " has no enemy");
            return;
        }
        // Both hold the same array, so replacing an element through one changes the other's
        // patrol.
        createdAi.patrolPoints = patrolPoints;
        createdAi.initialRoom = room;
        // Without a manager the enemy stays, but unregistered; calling Spawn again won't add it,
        // because createdAi is already set.
        if (roomManager == null)
        {
            Log.Warning("NEED ROOMMANGER FOR TRACKING AI");
            return;
        }
        roomManager.ais.Add(createdAi);
        roomManager.AddPlaceHolderAi(this);
    }

    /// <summary>Moves the enemy beside the placeholder: same parent, its local position and rotation.</summary>
    public void SetPosition()
    {
        if (createdAi == null) return;
        var t = createdAi.transform;
        // The marker's local values give the marker's own place only under the same parent, hence
        // the reparenting.
        t.SetParent(transform.parent, false);
        t.localPosition = transform.localPosition;
        t.localRotation = transform.localRotation;
    }
}
