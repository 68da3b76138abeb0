using System.Numerics;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Ground;

public static partial class GroundTemplates
{
    public const string Terminal = "FPS2D/Mission/Terminal";
    public const string RetrievalItem = "FPS2D/Mission/RetrievalItem";
    public const string Captive = "FPS2D/Mission/Captive";

    /// <summary>How far round a terminal the player stands to work it.</summary>
    public const float TerminalReach = 0.9f;

    static Mesh? _terminalMesh;
    static Sprite? _itemSprite, _shieldSprite;

    static Mesh TerminalMesh => _terminalMesh ??= Shift(MeshBuilder.Box(new Vector3(0.6f, 1.2f, 0.6f), "Terminal"), FloorY + 0.6f);

    static void RegisterMissionPieces()
    {
        if (!Templates.Exists(Terminal)) Templates.Register(Terminal, MakeTerminal);
        if (!Templates.Exists(RetrievalItem)) Templates.Register(RetrievalItem, MakeRetrievalItem);
        if (!Templates.Exists(Captive)) Templates.Register(Captive, MakeCaptive);
    }

    /// <summary>A console block with a trigger volume round it that notices the player standing at it.</summary>
    static GameObject MakeTerminal()
    {
        var go = MakeDecoration("Terminal", TerminalMesh, GroundTextures.WallPipes, new Vector3(0.6f, 1.2f, 0.6f), FloorY + 0.6f);
        var zone = new GameObject("Zone", go.transform);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0, 0.25f, 0);
        box.size = new Vector3(0.6f + 2 * TerminalReach, 1.5f, 0.6f + 2 * TerminalReach);
        zone.AddComponent<FPSTrigger>();
        return go;
    }

    /// <summary>The item to bring back: a small glowing case in a trigger ball.</summary>
    static GameObject MakeRetrievalItem()
    {
        var root = new GameObject("RetrievalItem") { layer = PickupLayer };
        var ball = root.AddComponent<SphereCollider>();
        ball.isTrigger = true;
        ball.radius = 0.45f;
        ball.center = new Vector3(0, 0.25f, 0);
        root.AddComponent<FPSTrigger>();
        var look = new GameObject("Sprite", root.transform) { layer = PickupLayer };
        look.AddComponent<SpriteRenderer>().sprite = _itemSprite ??= Grid("RetrievalItem", new[]
        {
            "..####..",
            ".#pppp#.",
            "#pPPPPp#",
            "#pPwwPp#",
            "#pPwwPp#",
            "#pPPPPp#",
            ".#pppp#.",
            "..####..",
        }, 16f);
        look.AddComponent<Billboard>();
        return root;
    }

    /// <summary>The captive crew member: a standing figure ("character") inside a shield ("character/shield").</summary>
    static GameObject MakeCaptive()
    {
        var root = new GameObject("Captive") { layer = LevelLayer };
        var character = new GameObject("character", root.transform) { layer = LevelLayer };
        character.transform.localPosition = new Vector3(0, FloorY, 0);
        character.AddComponent<SpriteRenderer>();
        character.AddComponent<Billboard>();
        var shield = new GameObject("shield", character.transform) { layer = LevelLayer };
        shield.transform.localPosition = new Vector3(0, 0, -0.05f);
        shield.AddComponent<SpriteRenderer>().sprite = _shieldSprite ??= Grid("CaptiveShield", new[]
        {
            "..bbbb..",
            ".b....b.",
            "b......b",
            "b......b",
            "b......b",
            "b......b",
            "b......b",
            "b......b",
            "b......b",
            "b......b",
            "b......b",
            ".b....b.",
            "..bbbb..",
        }, 6f);
        var box = root.AddComponent<BoxCollider>();
        box.center = new Vector3(0, FloorY + 1f, 0);
        box.size = new Vector3(0.8f, 2f, 0.8f);
        return root;
    }

    /// <summary>The height a captive's figure stands at, whatever the size of the crew member's picture.</summary>
    public const float CaptiveHeight = 1.5f;

    /// <summary>Dresses the captive's figure in a crew member's standing picture, scaled to a person's height; the shield keeps its size.</summary>
    public static void SetCaptiveFigure(GameObject captive, Sprite? standing)
    {
        var character = captive.transform.Find("character");
        var look = character?.GetComponent<SpriteRenderer>();
        if (character == null || look == null || standing == null) return;
        look.sprite = standing;
        float h = standing.worldSize.Y;
        float scale = h > 0.0001f ? CaptiveHeight / h : 1f;
        character.localScale = new Vector3(scale, scale, scale);
        var shield = character.Find("shield");
        if (shield != null)
        {
            shield.localScale = new Vector3(1f / scale, 1f / scale, 1f / scale);
            shield.localPosition = new Vector3(0, 0, -0.05f / scale);
        }
    }

    /// <summary>A sprite from a pixel grid: '#' dark grey, 'p' purple, 'P' light purple, 'w' white, 'b' light blue, '.' clear.</summary>
    static Sprite Grid(string name, string[] rows, float pixelsPerUnit)
    {
        int h = rows.Length, w = rows[0].Length;
        var tex = new Texture(w, h, name);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            char c = rows[h - 1 - y][x];
            tex.SetPixel(x, y, c switch
            {
                '#' => C64Colors.GetColor(C64Colors.C64ColorNames.DarkGrey),
                'p' => C64Colors.GetColor(C64Colors.C64ColorNames.Purple),
                'P' => C64Colors.GetColor(C64Colors.C64ColorNames.LightPurple),
                'w' => C64Colors.GetColor(C64Colors.C64ColorNames.White),
                'b' => C64Colors.GetColor(C64Colors.C64ColorNames.LightBlue),
                _ => new Color(0, 0, 0, 0),
            });
        }
        tex.Apply();
        return new Sprite(tex, new Rect(0, 0, w, h), new Vector2(0.5f, 0f), pixelsPerUnit, name);
    }
}
