/*
 * Registers a factory for each AI ship under the "Ships/" names that NV_SpacePiratesManager looks
 * up. Build makes the ship, hides its box renderer and attaches a billboard child whose sprite
 * comes from SpriteFor. SpriteFor paints the shared Rows pattern in the ship's two colours and
 * caches the result by name, so later ships of that name reuse it.
 */
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>
/// The AI ship templates under "Ships/": two pirates and the void-space alien ship. Each is the stand-in hull
/// with an upright pixel-art picture in its own colours.
/// </summary>
public static class NV_SpaceShipTemplates
{
    static bool _registered;
    static readonly Dictionary<string, Sprite> Sprites = new();

    /// <summary>
    /// The letters pick colours in SpriteFor: h the hull, d the trim, w yellow, a light grey, e
    /// orange, anything else clear. All rows need the same length, because the width is taken from
    /// the first and a shorter row would be indexed past its end.
    /// </summary>
    static readonly string[] Rows =
    {
        "......a..a......",
        ".....aa..aa.....",
        "....hhdhhdhh....",
        "...hhhddddhhh...",
        "..hhddwwwwddhh..",
        ".hhdddwwwwdddhh.",
        "hhdddddddddddddh",
        "hd.dddddddddd.dh",
        "h..dd.dddd.dd..h",
        "...e...ee...e...",
    };

    public static void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        // Gives "Ships/Pirate1", which is also the name the pirate manager falls back on when a
        // requested template is missing, so it has to stay registered.
        Register(NV_SpacePiratesManager.PirateTemplate + 1, 14, C64Colors.C64ColorNames.Red, C64Colors.C64ColorNames.DarkBrown);
        Register(NV_SpacePiratesManager.PirateTemplate + 2, 11, C64Colors.C64ColorNames.LightRed, C64Colors.C64ColorNames.Red);
        Register(NV_SpacePiratesManager.AlienShipTemplate, 18, C64Colors.C64ColorNames.LightPurple, C64Colors.C64ColorNames.LightGreen);
    }

    static void Register(string name, float turnDampening, C64Colors.C64ColorNames hull, C64Colors.C64ColorNames trim) =>
        Templates.Register(NV_SpacePiratesManager.ShipsFolder + name, () => Build(name, turnDampening, hull, trim));

    static GameObject Build(string name, float turnDampening, C64Colors.C64ColorNames hull, C64Colors.C64ColorNames trim)
    {
        NV_SpaceShip ship;
        // The AI component gets its turnDampening inside this scope, before the deferral ends, and
        // the finished object is returned only afterwards.
        using (GameObject.DeferAwake())
        {
            ship = NV_SpaceTemplates.BuildShip(name, GamePorts.Get<ISpaceScene>().shipsParent, player: false);
            var box = ship.GetComponent<MeshRenderer>();
            // Only the renderer is switched off, so the flat picture is seen in place of the box
            // while the ship object itself stays active.
            if (box != null) box.enabled = false;
            var picture = new GameObject(name + "Picture", ship.transform) { layer = NV_SpaceBuilder.SpaceLayer };
            picture.AddComponent<SpriteRenderer>().sprite = SpriteFor(name, hull, trim);
            picture.AddComponent<Billboard>();
            var ai = ship.gameObject.AddComponent<NV_SpaceShipAi>();
            ai.turnDampening = turnDampening;
        }
        return ship.gameObject;
    }

    static Sprite SpriteFor(string name, C64Colors.C64ColorNames hull, C64Colors.C64ColorNames trim)
    {
        // The key is the name alone: a second call with the same name but other colours would get
        // the first picture back.
        if (Sprites.TryGetValue(name, out var found)) return found;
        int h = Rows.Length, w = Rows[0].Length;
        var t = new Texture(w, h, name);
        // Ten rows of sixteen letters give a 16 by 10 texture, one pixel a letter, with the first
        // row at y 0.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                Color c = Rows[y][x] switch
                {
                    'h' => C64Colors.GetColor(hull),
                    'd' => C64Colors.GetColor(trim),
                    'w' => C64Colors.GetColor(C64Colors.C64ColorNames.Yellow),
                    'a' => C64Colors.GetColor(C64Colors.C64ColorNames.LightGrey),
                    'e' => C64Colors.GetColor(C64Colors.C64ColorNames.Orange),
                    _ => Color.clear,
                };
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return Sprites[name] = Sprite.Create(t, 16f, name);
    }
}
