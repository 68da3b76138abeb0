using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Tests.Support;

namespace Vandrel.Tests.Foundation.Sprites;

/// <summary>A scene with the game timers and a sprite registry, and helpers that make small animations in code.</summary>
public abstract class SpriteTestBase : HeadlessTest
{
    protected SpriteTestBase()
    {
        KLTimeManager.SetAllPause(false);
        new GameObject("Timers").AddComponent<KLTimeManager>();
        Master = new GameObject("SpriteMaster").AddComponent<KL_SpriteMaster>();
        KL_TextSprite.typeTextDelay = 0.02f;
    }

    protected KL_SpriteMaster Master { get; }

    /// <summary>Pictures named prefix0, prefix1, ... cut from one small texture.</summary>
    protected static List<Sprite> Pictures(int count, string prefix = "f")
    {
        var tex = new Texture(count * 2, 2, prefix);
        var list = new List<Sprite>();
        for (int i = 0; i < count; i++) list.Add(new Sprite(tex, new Rect(i * 2, 0, 2, 2), new Vector2(0.5f, 0.5f), 100, prefix + i));
        return list;
    }

    /// <summary>An animation asset with one group per facing given, each of the same pictures of the same length.</summary>
    protected static KL_SpriteAnimation Asset(string name, int frames, float length, params FaceDirection.Direction[] facings)
    {
        var a = new KL_SpriteAnimation { name = name };
        if (facings.Length == 0) facings = new[] { FaceDirection.Direction.None };
        foreach (var f in facings)
        {
            var g = new KL_SpriteAnimation.DirectionGroup { direction = f };
            foreach (var p in Pictures(frames, f == FaceDirection.Direction.None ? "f" : f + "_"))
                g.frames.Add(new KL_SpriteAnimation.DirectionGroup.AnimationFrame { sprite = p, frameLength = length });
            a.frameGroups.Add(g);
        }
        return a;
    }

    /// <summary>An object with a renderer, a sprite and an animator (not initialized from resources).</summary>
    protected static KL_SpriteAnimator Animated(string name)
    {
        using (GameObject.DeferAwake())
        {
            var go = new GameObject(name);
            go.AddComponent<SpriteRenderer>();
            go.AddComponent<KL_Sprite>();
            var anim = go.AddComponent<KL_SpriteAnimator>();
            anim.initializeOnAwake = false;
            return anim;
        }
    }

    /// <summary>A timer of its own starting at 0, so frame lengths add up exactly in tests.</summary>
    protected static KLTimeManager.KLTime FreshTimer()
    {
        string id = "Test" + Guid.NewGuid().ToString("N");
        KLTimeManager.AddNewTimer(id);
        return KLTimeManager.GetTimer(id);
    }
}

/// <summary>An interface image stand-in: it shows a picture and can be switched off.</summary>
public sealed class TestImage : Behaviour, ISpriteTarget
{
    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.white;

    public bool preserveAspect { get; set; }
}
