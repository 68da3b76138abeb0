using System.Collections;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// Gives a sprite object its named frame animations and plays one at a time in the facing of an angle. By
/// default it loads every animation set of its character's folder ("Actors/" + character id, optionally +
/// "/" + <see cref="SubDir"/>), keeps its own copy of each, draws through the object's <see cref="KL_Sprite"/>
/// or, in UI mode, its <see cref="uiImage"/>, times frames on the main game timer and forwards frame changes.
/// </summary>
public sealed class KL_SpriteAnimator : Behaviour
{
    public delegate void AnimationDelegate(KL_SpriteAnimation.DirectionGroup.AnimationFrame frame);

    public string overrideCharNameID = "";
    public bool initializeOnAwake;
    public bool addToMasterList = true;
    public bool useUiImage;
    public string playAnimationOnStart = "";
    public float defaultAngle = -1f;
    public readonly Dictionary<string, KL_SpriteAnimation> animations = new(StringComparer.Ordinal);
    public KL_SpriteAnimation[]? loadAnimations = Array.Empty<KL_SpriteAnimation>();
    public KL_SpriteAnimation? currentAni;
    public ISpriteTarget? uiImage;
    public string ResourcesDir = "Actors";
    public string SubDir = "";

    KL_Sprite? _sp;
    bool _registered;

    public event AnimationDelegate? FrameChanged;

    public KL_Sprite? sp => _sp is { IsAlive: true } ? _sp : _sp = GetComponent<KL_Sprite>();

    /// <summary>The animator already registered under the object's name, or a new one, initialized.</summary>
    public static KL_SpriteAnimator CreateSpriteAnimator(GameObject go, string overrideAnimName, bool setToInitializeOnLoad)
    {
        if (KL_SpriteMaster.GetSpriteAnim(go.name) is { IsAlive: true } existing) return existing;
        KL_SpriteAnimator a;
        using (GameObject.DeferAwake())
        {
            a = go.AddComponent<KL_SpriteAnimator>();
            a.overrideCharNameID = overrideAnimName;
            a.initializeOnAwake = setToInitializeOnLoad;
        }
        a.Initialize();
        return a;
    }

    protected override void Awake()
    {
        if (initializeOnAwake) Initialize();
    }

    /// <summary>The folder the character's animation sets are read from.</summary>
    public string AnimationFolder =>
        ResourcesDir + "/" + overrideCharNameID + (string.IsNullOrEmpty(SubDir) ? "" : "/" + SubDir);

    public void Initialize()
    {
        if (string.IsNullOrEmpty(overrideCharNameID)) overrideCharNameID = gameObject.name;
        if (addToMasterList)
        {
            KL_SpriteMaster.AddSpriteAnim(this);
            _registered = true;
        }
        _sp = GetComponent<KL_Sprite>();
        if (useUiImage && uiImage == null)
            foreach (var c in gameObject.Components)
                if (c is ISpriteTarget t && c is not SpriteRenderer)
                {
                    uiImage = t;
                    break;
                }
        if (loadAnimations == null || loadAnimations.Length == 0)
        {
            var sets = AnimationSet.LoadAll(AnimationFolder);
            loadAnimations = new KL_SpriteAnimation[sets.Count];
            for (int i = 0; i < sets.Count; i++) loadAnimations[i] = KL_SpriteAnimation.FromSet(sets[i]);
        }
        foreach (var asset in loadAnimations) LoadAnimation(asset);
        loadAnimations = null;
    }

    public void LoadAnimation(KL_SpriteAnimation asset) => LoadAnimation(asset, asset.name);

    public void LoadAnimation(AnimationSet set) => LoadAnimation(KL_SpriteAnimation.FromSet(set));

    /// <summary>Loads a private copy under the name; a name already taken keeps its first copy.</summary>
    public void LoadAnimation(KL_SpriteAnimation asset, string customName)
    {
        if (animations.ContainsKey(customName)) return;
        var copy = new KL_SpriteAnimation();
        asset.Copy(copy);
        copy.name = customName;
        copy.Setup(sp, KLTimeManager.MainTimer, this);
        copy.useUiImage = useUiImage;
        animations[customName] = copy;
        copy.FrameChanged += FrameChange;
    }

    public KL_SpriteAnimation? getAni(string name) => animations.TryGetValue(name, out var a) ? a : null;

    public bool containsAnimation(string name) => animations.ContainsKey(name);

    public void ChangeCurrentAni(string name)
    {
        if (animations.TryGetValue(name, out var a)) currentAni = a;
    }

    /// <summary>
    /// Starts the clip in the facing of the angle; the clip already playing only turns, on its running player,
    /// so a walker changing facing makes no garbage.
    /// </summary>
    public void PlayClip(string name, float angle)
    {
        if (!animations.TryGetValue(name, out var clip)) return;
        if (currentAni == clip && clip.playing && clip.currentGroup != null)
        {
            if (angle != -1f) clip.TurnTo(angle);
            return;
        }
        // Another clip: the player already running goes on to it, else one is started.
        foreach (var a in animations.Values)
            if (a.playing) a.Stop();
        currentAni = clip;
        clip.SetCurrentGroupFromAngle(angle);
        clip.Arm();
        if (_player is { finished: false }) return;
        _player = StartRoutine(KL_SpriteAnimation.Play(clip, this), "KL_SpriteAnimator.Play");
        if (_player.finished) clip.Disarm();
    }

    Routine? _player;

    /// <summary>
    /// Plays the clip in the facing of the angle (-1: no facing). The clip that already plays in that facing
    /// goes on undisturbed; in another facing it switches facing and carries on from its frame.
    /// </summary>
    public IEnumerator PlayClipYield(string name, float angle)
    {
        if (!animations.TryGetValue(name, out var clip)) yield break;
        if (currentAni == clip && clip.playing && clip.currentGroup != null &&
            (angle == -1f || FaceDirection.GetDirectionFromAngle(angle, clip.use8wayDir) == clip.currentGroup.direction))
            yield break;
        foreach (var a in animations.Values)
            if (a.playing) a.Stop();
        currentAni = clip;
        yield return clip.PlayAnimationYield(angle);
    }

    public void Play(float angle) => currentAni?.PlayAnimation(angle);

    public void Stop() => currentAni?.Stop();

    public void ClearCurrentAni()
    {
        Stop();
        if (currentAni is { useResourcesLoad: true }) currentAni.UnloadResourcesCurrentFrame();
        currentAni = null;
    }

    public void ClearAnimations()
    {
        foreach (var a in animations.Values) a.FrameChanged -= FrameChange;
        animations.Clear();
    }

    public void RemoveAnimation(string name)
    {
        if (!animations.TryGetValue(name, out var a)) return;
        if (a.useResourcesLoad) a.UnloadResourcesCurrentFrame();
        a.FrameChanged -= FrameChange;
        animations.Remove(name);
    }

    public void ClearFromMemory()
    {
        Stop();
        ClearCurrentAni();
        ClearAnimations();
        sp?.ClearFromMemory();
    }

    public void FrameChange(KL_SpriteAnimation.DirectionGroup.AnimationFrame frame) => FrameChanged?.Invoke(frame);

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(playAnimationOnStart)) StartRoutine(PlayClipYield(playAnimationOnStart, defaultAngle), "PlayOnStart");
    }

    protected override void OnEnable()
    {
        foreach (var a in animations.Values) a.Reset();
    }

    protected override void OnDisable()
    {
        foreach (var a in animations.Values) a.Stop();
    }

    protected override void OnDestroy()
    {
        if (_registered) KL_SpriteMaster.RemoveSpriteAnim(gameObject.name, this);
    }
}
