namespace Vandrel.Ground;

/// <summary>What the level's room manager decides about filling a generated level (its editor fields and the mission's state).</summary>
public class LevelPopulationSettings
{
    /// <summary>Decoration templates when the generator does not use room template options.</summary>
    public List<string> randomObjectTemplates = new();

    /// <summary>Enemy templates; none gives a level without enemies.</summary>
    public List<string> aiTemplates = new();

    public int autogenAisPerRoomNormal = 2;
    public int autogenAisPerRoomEndPlanets = 5;

    /// <summary>The current location is among the route's last planets.</summary>
    public bool withinLastPlanetGroup;

    /// <summary>0 or more: every enemy uses that template.</summary>
    public int overrideAiType = -1;

    public bool overridePickups;
    public int minOverridePickups = 1;
    public int maxOverridePickups = 5;
}
