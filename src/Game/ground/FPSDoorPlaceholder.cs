using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>A marker in a level template that is replaced by a door when it is created.</summary>
public class FPSDoorPlaceholder : Behaviour
{
    /// <summary>The door template; the stock door when not set.</summary>
    public string? doorTemplate;

    protected override void Awake()
    {
        for (int c = transform.childCount - 1; c >= 0; c--) GameObject.DestroyImmediate(transform.GetChild(c).gameObject);
        GroundTemplates.EnsureRegistered();
        if (string.IsNullOrEmpty(doorTemplate)) doorTemplate = GroundTemplates.Door;
        if (!Templates.Exists(doorTemplate))
        {
            Log.Warning("FPSDoorPlaceholder " + name + " needs a door template; " + doorTemplate + " does not exist");
            return;
        }
        var door = Templates.Instantiate(doorTemplate, transform)!;
        door.layer = gameObject.layer;
        door.transform.localPosition = Vector3.Zero;
        door.transform.localRotation = Quaternion.Identity;
    }
}
