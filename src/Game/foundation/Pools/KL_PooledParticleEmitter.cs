namespace Kelbor;

/// <summary>A pooled particle effect that plays when enabled and returns itself once its particles are done.</summary>
public class KL_PooledParticleEmitter : KL_PooledObject
{
    /// <summary>The effect; the object's own when not set.</summary>
    public IKLParticleSystem? thisParticleSystem;

    public bool returnAfterFinished = true;
    public bool playOnEnable = true;

    protected override void Awake() => thisParticleSystem ??= GetComponent<IKLParticleSystem>();

    protected override void OnEnable()
    {
        if (playOnEnable && thisParticleSystem != null && !thisParticleSystem.isPlaying) thisParticleSystem.Play();
    }

    protected override void Update()
    {
        if (!returnAfterFinished || (thisParticleSystem != null && thisParticleSystem.isPlaying)) return;
        ReturnItem();
        gameObject.SetActive(false);
    }
}
