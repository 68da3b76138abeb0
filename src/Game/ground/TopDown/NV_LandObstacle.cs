using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>A plant, rock or prop of the top-down land that figures walk round: listed for the land's paths.</summary>
public class NV_LandObstacle : Behaviour
{
    static readonly List<NV_LandObstacle> Listed = new();

    public static IReadOnlyList<NV_LandObstacle> obstacles => Listed;

    protected override void Awake() => Listed.Add(this);

    protected override void OnDestroy() => Listed.Remove(this);
}
