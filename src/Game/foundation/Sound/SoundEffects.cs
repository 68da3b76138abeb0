using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// One sound channel: a pool of audio sources playing clips addressed by an ident (the ident is the pooled
/// source's object name while it plays). Plays are in SoundEffects.Play.cs, stops and releases in
/// SoundEffects.Stop.cs, clip lookup in SoundEffects.Clips.cs, volume and fades in SoundEffects.Volume.cs.
/// Its waits run on the engine's scaled clock, so they stand still at time scale 0 while sound plays on.
/// </summary>
public sealed partial class SoundEffects : Behaviour
{
    public const string PoolObjectName = "AudSourcePoolObject";

    public string GlobalSaveStringID = "SoundEffectsVolume";
    public string clipsFolder = "SoundClips";
    public bool onlyAllowOneClipToPlay;
    public float max3DRange = 20f;
    public float minRange = 5f;
    public bool useAsyncAssets;
    public bool highPriority;
    public Transform? poolParentTrans;
    readonly List<SingleSound> _audSourcePool = new();
    public int poolAmount = 10;
    public readonly Dictionary<string, AudioClip?> poolClips = new(StringComparer.Ordinal);
    public float soundVolume = 1f;
    public readonly List<SingleSound> ClipsPlaying = new();
    public readonly Dictionary<string, LoadClip> clipsBeingLoaded = new(StringComparer.Ordinal);
    List<SingleSound>? wasPlayingList;
    List<int>? _wasPlayingIds;

    /// <summary>The free sources.</summary>
    public List<SingleSound> audSourcePool => _audSourcePool;

    /// <summary>The playing list: sounds that can be found by ident, oldest first.</summary>
    public List<SingleSound> getClipsPlayingList => ClipsPlaying;

    protected override void Awake()
    {
        _audSourcePool.Clear();
        poolParentTrans = new GameObject("AudioSourcePoolParent", transform).transform;
        for (int i = 0; i < poolAmount; i++) AddNewPoolItem(poolParentTrans);
    }

    protected override void Start() => StartRoutine(RestoreVolume(), "RestoreSoundVolume");

    /// <summary>Makes one more pooled source under the parent, inactive, on the free list.</summary>
    public void AddNewPoolItem(Transform parent)
    {
        var go = new GameObject(PoolObjectName, parent);
        go.AddComponent<AudioSource>();
        var single = go.AddComponent<SingleSound>();
        go.SetActive(false);
        single.inPool = true;
        _audSourcePool.Add(single);
    }

    /// <summary>Takes a free source from the front (the pool grows by one when empty), active and stopped.</summary>
    public SingleSound UsePoolItem()
    {
        if (_audSourcePool.Count == 0) AddNewPoolItem(poolParentTrans ?? transform);
        var single = _audSourcePool[0];
        _audSourcePool.RemoveAt(0);
        single.inPool = false;
        single.playId++;
        single.gameObject.SetActive(true);
        single.audioSource.Stop();
        if (highPriority) single.audioSource.priority = 1;
        return single;
    }

    /// <summary>Gives a source back to the free list; a source already there is not added twice.</summary>
    public void ReturnPoolItem(SingleSound? single)
    {
        if (single == null || single.inPool) return;
        single.StopTweens();
        single.inPool = true;
        single.playId++;
        _audSourcePool.Add(single);
        single.audioSource.Stop();
        single.audioSource.clip = null;
        single.gameObject.SetActive(false);
    }
}
