using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// Every 2D picture of the game goes through this: on the object's sprite renderer, or on its interface image
/// when <see cref="useUiImage"/> is set. It adds fades, colour changes, blinking, pictures by resource path
/// and a small list of pictures swapped in by name. Showing and hiding a sprite is enabling and disabling this
/// component; it registers in <see cref="KL_SpriteMaster"/> under <see cref="OverrideName"/> or its object name.
/// </summary>
public sealed partial class KL_Sprite : Behaviour
{
    public SpriteRenderer? sp;

    /// <summary>The interface image in UI mode: any component that shows a picture (see <see cref="ISpriteTarget"/>).</summary>
    public ISpriteTarget? img;

    public bool noSpRendImagePreserveAspect = true;
    public bool addToMasterList = true;
    public string OverrideName = "";
    public bool useUiImage;
    public Transform? trans;
    public List<Sprite> spritesForLoading = new();
    public bool disableOnAwake;
    public KL_Sprite? linkParentSprite;
    public readonly List<KL_Sprite> childSprites = new();
    public bool autoStartColorChangeSeq;
    public bool loadFromResources;
    public bool unloadOnDisable;
    public string resourcePathToLoad = "";
    public bool fadeInOnEnable;
    public float fadeInOnEnableAlpha = 1f;
    public float fadeInOnEnableTime = 2f;
    public float fadeInOnEnableDelay = 4f;
    public bool fadingIn;
    public bool fadingOut;
    public bool changingColor;
    public bool blinking;
    public List<ColorChangeItem> colorChangeSequence = new();
    public bool runningColorSeq;

    bool _setUp;
    bool _registered;

    /// <summary>The key in the registry: the override name when given, else the object's name.</summary>
    public string RegistryName => string.IsNullOrEmpty(OverrideName) ? gameObject.name : OverrideName;

    /// <summary>The sprite renderer; finds it (and does the creation set-up) when none is known yet.</summary>
    public SpriteRenderer? getSpRenderer
    {
        get
        {
            if (sp == null) Setup();
            return sp;
        }
    }

    ISpriteTarget? Target => useUiImage ? img : sp;

    /// <summary>
    /// A new object under the parent, on the layer, with a sprite renderer and a sprite registered under the id.
    /// Our renderers draw without materials, so there is no default material to load.
    /// </summary>
    public static GameObject CreateSprite(string id, Transform? parent, int layer)
    {
        using (GameObject.DeferAwake())
        {
            var go = parent != null ? new GameObject(id, parent) : new GameObject(id);
            go.layer = layer;
            go.transform.ResetLocal(pos: true, rot: true, scale: false);
            go.AddComponent<SpriteRenderer>();
            go.AddComponent<KL_Sprite>();
            return go;
        }
    }

    protected override void Awake() => Setup();

    void Setup()
    {
        if (useUiImage) img ??= FindImage();
        else sp ??= GetComponent<SpriteRenderer>();
        if (_setUp) return;
        _setUp = true;
        if (addToMasterList)
        {
            KL_SpriteMaster.AddSprite(this);
            _registered = true;
        }
        trans = transform;
        if (linkParentSprite != null && !linkParentSprite.childSprites.Contains(this)) linkParentSprite.childSprites.Add(this);
        if (autoStartColorChangeSeq) RunColorSequence();
        if (disableOnAwake) FadeOutSprite(0f);
        if (useUiImage && img != null && noSpRendImagePreserveAspect) img.preserveAspect = true;
    }

    ISpriteTarget? FindImage()
    {
        foreach (var c in gameObject.Components)
            if (c is ISpriteTarget t && c is not SpriteRenderer) return t;
        return null;
    }

    protected override void OnEnable()
    {
        if (Target != null) Target.enabled = true;
        if (loadFromResources && !string.IsNullOrEmpty(resourcePathToLoad)) SetSprite(Resources.Load<Sprite>(resourcePathToLoad));
        if (!fadeInOnEnable) return;
        if (fadeInOnEnableDelay <= 0f) FadeInSprite(fadeInOnEnableAlpha, fadeInOnEnableTime);
        else StartRoutine(DelayedFadeIn(), "DelayedFadeIn");
    }

    System.Collections.IEnumerator DelayedFadeIn()
    {
        float goal = Time.time + fadeInOnEnableDelay;
        while (Time.time < goal) yield return null;
        FadeInSprite(fadeInOnEnableAlpha, fadeInOnEnableTime);
        yield return null;
    }

    protected override void OnDisable()
    {
        if (Target != null) Target.enabled = false;
        if (unloadOnDisable) SetSprite(null);
    }

    protected override void OnDestroy()
    {
        if (_registered) KL_SpriteMaster.RemoveSprite(RegistryName, this);
    }

    /// <summary>Shows the picture; null clears it.</summary>
    public void SetSprite(Sprite? picture)
    {
        var t = Target;
        if (t != null) t.sprite = picture;
    }

    public string GetCurrentSpriteName() => Target?.sprite?.name ?? "";

    /// <summary>The world rectangle of the picture: min corner and size.</summary>
    public Rect spBounds
    {
        get
        {
            if (!useUiImage) return sp?.bounds ?? new Rect(transform.position.X, transform.position.Y, 0, 0);
            Log.Message("A UI image has no bounds; use its rect. Giving the picture's own bounds for " + gameObject.name);
            Vector2 size = img?.sprite?.worldSize ?? Vector2.Zero;
            return new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
        }
    }

    /// <summary>The picture of the local list with that name (any case), or null (logged).</summary>
    public Sprite? GetLocalCachedSprite(string name)
    {
        string wanted = (name ?? "").ToLowerInvariant();
        foreach (var s in spritesForLoading)
            if (s != null && s.name.ToLowerInvariant() == wanted) return s;
        Log.Message("Sprite " + name + " not attached to spritesForLoading list on sprite: " + gameObject.name);
        return null;
    }

    public void ChangeToLocallyCachedSprite(string name)
    {
        var s = GetLocalCachedSprite(name);
        if (s != null) SetSprite(s);
    }

    /// <summary>Takes the picture off (in either mode: an image has nothing else to unload).</summary>
    public void UnloadTexture() => SetSprite(null);

    public void ClearFromMemory()
    {
        spritesForLoading.Clear();
        SetSprite(null);
    }
}
