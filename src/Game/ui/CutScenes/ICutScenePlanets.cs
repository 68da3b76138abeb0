using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.UI;

/// <summary>
/// The 3D planet a cut scene shows behind it (and the nav computer previews), made and painted as the space scene
/// makes its own. Bound at boot to the space scene's planet maker.
/// </summary>
public interface ICutScenePlanets
{
    /// <summary>A fresh, unpainted planet, or null when its template cannot be made.</summary>
    GameObject? MakePlanet();

    /// <summary>The scale of a 3D planet in the space scene.</summary>
    Vector3 planetScale { get; }

    /// <summary>Paints the planet as the location of that id (its hand-made material, or its record's colours).</summary>
    void PaintPlanet(GameObject planet, int locationId);

    /// <summary>As <see cref="PaintPlanet(GameObject, int)"/>, for a world built generated or not.</summary>
    void PaintPlanet(GameObject planet, int locationId, bool generatedWorld);
}
