namespace Vandrel.Engine;

/// <summary>
/// Runs the tweens an object owns. Added to the object by its first tween and switched off while it has none,
/// so objects without tweens cost nothing; destroying or deactivating the object stops (or pauses) them.
/// </summary>
internal sealed class TweenRunner : Behaviour
{
    readonly List<Tween> _tweens = new();

    internal IReadOnlyList<Tween> Tweens => _tweens;

    internal static TweenRunner For(GameObject owner) => owner.GetComponent<TweenRunner>() ?? owner.AddComponent<TweenRunner>();

    internal void Add(Tween tween)
    {
        bool present = false;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var old = _tweens[i];
            if (ReferenceEquals(old, tween))
            {
                // A restarted tween keeps its place.
                present = true;
                continue;
            }
            if (!old.finished && ReferenceEquals(old.target, tween.target) && old.property == tween.property &&
                (tween.property != TweenProperty.Value || (tween.id != null && tween.id == old.id)))
                old.Kill();
        }
        if (!present) _tweens.Add(tween);
        tween.owner = gameObject;
        enabled = true;
    }

    /// <summary>Kills the tweens of one target (every tween when target is null).</summary>
    internal int Kill(object? target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.finished || (target != null && !ReferenceEquals(t.target, target))) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    protected override void Update()
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++) _tweens[i].Step();
        _tweens.RemoveAll(static t => t.finished);
        if (_tweens.Count == 0) enabled = false;
    }

    protected override void OnDestroy() => Kill(null, false);
}
