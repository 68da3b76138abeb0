using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>
/// A small walled board (8 x 8 by default) with a few random wall pieces inside, built when it starts. A level
/// template may carry it; nothing else builds it.
/// </summary>
public class FPSRoomGenerator : Behaviour
{
    /// <summary>How many inner wall pieces: a draw from minimum to maximum, both included.</summary>
    public class Count
    {
        public int minimum;
        public int maximum;

        public Count(int min, int max)
        {
            minimum = min;
            maximum = max;
        }
    }

    public int columns = 8;
    public int rows = 8;
    public Count wallCount = new(5, 9);
    public string[] outerWallTiles = Array.Empty<string>();
    public string[] wallTiles = Array.Empty<string>();
    public Transform? boardHolder;

    /// <summary>Inner cells not yet taken by a wall piece.</summary>
    public List<Vector3> gridPositions = new();

    protected override void Start() => Build();

    public void Build()
    {
        boardHolder ??= transform;
        for (int x = -1; x <= columns; x++)
        for (int y = -1; y <= rows; y++)
            if (x == -1 || y == -1 || x == columns || y == rows) Place(outerWallTiles, new Vector3(x, 0, y));

        gridPositions.Clear();
        for (int x = 1; x < columns - 1; x++)
        for (int y = 1; y < rows - 1; y++)
            gridPositions.Add(new Vector3(x, 0, y));

        int count = EngineRandom.Range(wallCount.minimum, wallCount.maximum + 1);
        for (int n = 0; n < count && gridPositions.Count > 0; n++)
        {
            int index = EngineRandom.Range(0, gridPositions.Count);
            var cell = gridPositions[index];
            gridPositions.RemoveAt(index);
            Place(wallTiles, cell);
        }
    }

    void Place(string[] pieces, Vector3 cell)
    {
        if (pieces.Length == 0) return;
        string template = pieces[EngineRandom.Range(0, pieces.Length)];
        if (!Templates.Exists(template))
        {
            Log.Warning("FPSRoomGenerator: no template " + template);
            return;
        }
        Templates.Instantiate(template, boardHolder)!.transform.localPosition = cell;
    }
}
