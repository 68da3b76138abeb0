using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// The scene's registry of sprites, sprite animators and text sprites by name (exact, case-sensitive). Each
/// registered component adds itself when it is created and takes itself out when destroyed; other code finds
/// them here instead of searching the scene. A scene without a registry gets one at the first registration.
/// </summary>
public sealed class KL_SpriteMaster : Behaviour
{
    static KL_SpriteMaster? _instance;

    public readonly Dictionary<string, KL_Sprite> sprites = new(StringComparer.Ordinal);
    public readonly Dictionary<string, KL_SpriteAnimator> spriteAnims = new(StringComparer.Ordinal);
    public readonly Dictionary<string, KL_TextSprite> textSprites = new(StringComparer.Ordinal);

    /// <summary>The registry, or null when there is none (a destroyed one counts as none).</summary>
    public static KL_SpriteMaster? instance => _instance is { IsAlive: true } ? _instance : null;

    /// <summary>Finds the registry among the active objects when none is known yet.</summary>
    public static void SetInstance()
    {
        if (instance != null) return;
        _instance = GameObject.FindObjectOfType<KL_SpriteMaster>();
    }

    /// <summary>The registry, made in the active scene when there is none, so registering always works.</summary>
    static KL_SpriteMaster Ensure()
    {
        SetInstance();
        if (instance is { } m) return m;
        _instance = new GameObject("KL_SpriteMaster").AddComponent<KL_SpriteMaster>();
        return _instance;
    }

    public static string returnSpriteName(string name) => name;

    public static void AddSprite(KL_Sprite sprite)
    {
        var m = Ensure();
        string key = sprite.RegistryName;
        if (m.sprites.ContainsKey(key))
        {
            Log.Message("ERROR, sprite " + key + " already exists");
            return;
        }
        m.sprites[key] = sprite;
    }

    public static void RemoveSprite(string name) => instance?.sprites.Remove(name);

    /// <summary>Removes the entry only while it is this sprite's, so a refused duplicate cannot take the first one out.</summary>
    internal static void RemoveSprite(string name, KL_Sprite owner)
    {
        if (instance is { } m && m.sprites.TryGetValue(name, out var s) && s == owner) m.sprites.Remove(name);
    }

    /// <summary>The sprite registered under the name; none for an empty name or without a registry.</summary>
    public static KL_Sprite? GetSprite(string name)
    {
        var m = instance;
        if (string.IsNullOrEmpty(name) || m == null) return null;
        if (m.sprites.TryGetValue(name, out var s)) return s;
        Log.Message("Error, " + name + " not registerd");
        return null;
    }

    public static bool SpriteExists(string name) => instance?.sprites.ContainsKey(name) ?? false;

    public static void AddSpriteAnim(KL_SpriteAnimator animator)
    {
        var m = Ensure();
        string key = animator.gameObject.name;
        if (m.spriteAnims.ContainsKey(key))
        {
            Log.Message("ERROR, spriteAnim " + key + " already exists");
            return;
        }
        m.spriteAnims[key] = animator;
    }

    public static void RemoveSpriteAnim(string name) => instance?.spriteAnims.Remove(name);

    internal static void RemoveSpriteAnim(string name, KL_SpriteAnimator owner)
    {
        if (instance is { } m && m.spriteAnims.TryGetValue(name, out var a) && a == owner) m.spriteAnims.Remove(name);
    }

    public static KL_SpriteAnimator? GetSpriteAnim(string name) =>
        instance is { } m && m.spriteAnims.TryGetValue(name, out var a) ? a : null;

    /// <summary>Adds a text sprite; false when the name was taken (logged) or there is no registry.</summary>
    public static bool AddTextObject(KL_TextSprite textSprite)
    {
        var m = Ensure();
        string key = textSprite.RegistryName;
        // A text sprite destroyed before it ever woke never took itself out; its name is free again.
        if (m.textSprites.TryGetValue(key, out var held) && held.IsAlive)
        {
            Log.Message("Error, text sprite " + key + " already exists");
            return false;
        }
        m.textSprites[key] = textSprite;
        return true;
    }

    public static void RemoveTextObject(string name) => instance?.textSprites.Remove(name);

    internal static void RemoveTextObject(string name, KL_TextSprite owner)
    {
        if (instance is { } m && m.textSprites.TryGetValue(name, out var t) && t == owner) m.textSprites.Remove(name);
    }

    public static KL_TextSprite? GetTextSprite(string name) =>
        instance is { } m && m.textSprites.TryGetValue(name, out var t) && t.IsAlive ? t : null;

    protected override void Awake()
    {
        if (instance == null) _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void OnApplicationQuit() => _instance = null;
}
