/*
 * Swaps the arm's sprite when the figure's walking animation reports a change. Start subscribes
 * AnimChanged to the walkAnim of the parent NV_LandActor, and OnDestroy takes it off again. The
 * handler builds a picture name from the actor's aiming flag and the direction, then looks it up
 * in cachedSprites.
 */
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>The arm of a land figure: it takes the picture of the figure's facing, with the gun when it aims.</summary>
public class NV_LandActorArms : Behaviour
{
    public Transform? armTrans;

    public NV_LandActor? actor;

    public KL_Sprite? armSp;

    /// <summary>The arm pictures by name ("arm_Side", "standard_TopSide", ...), looked up on the figure's sheet.</summary>
    public readonly Dictionary<string, Sprite> cachedSprites = new();

    protected override void Awake()
    {
        armTrans ??= transform;
        actor ??= GetComponentInParent<NV_LandActor>();
        armSp ??= armTrans.GetComponent<KL_Sprite>();
    }

    protected override void Start()
    {
        // Read in Start and not in Awake, since the actor finds its walkAnim in its own Awake.
        var walk = actor?.walkAnim;
        if (walk != null) walk.animationChanged += AnimChanged;
    }

    protected override void OnDestroy()
    {
        var walk = actor?.walkAnim;
        if (walk != null) walk.animationChanged -= AnimChanged;
    }

    public void ToggleArms(bool on) => armTrans?.gameObject.SetActive(on);

    public void AnimChanged(string animationName, FaceDirection.Direction direction)
    {
        string side = direction switch
        {
            FaceDirection.Direction.Left or FaceDirection.Direction.Right => "Side",
            FaceDirection.Direction.UpperLeft or FaceDirection.Direction.UpperRight => "TopSide",
            FaceDirection.Direction.LowerLeft or FaceDirection.Direction.LowerRight => "BottomSide",
            _ => direction.ToString(),
        };
        // Aiming to the upper left gives "standard_TopSide", mirrored below; facing Top without
        // aiming gives "arm_Top".
        string name = (actor is { gunIsAiming: true } ? "standard_" : "arm_") + side;
        var renderer = armTrans?.GetComponent<SpriteRenderer>();
        if (renderer == null) return;
        // An unknown name keeps the picture shown before, though the flip still changes.
        if (cachedSprites.TryGetValue(name, out var picture)) renderer.sprite = picture;
        renderer.flipX = direction is FaceDirection.Direction.Left or FaceDirection.Direction.UpperLeft or FaceDirection.Direction.LowerLeft;
    }
}
