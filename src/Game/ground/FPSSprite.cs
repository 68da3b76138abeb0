using Kelbor;
using Vandrel.Engine;
using Dir = Kelbor.FaceDirection.Direction;

namespace Vandrel.Ground;

/// <summary>
/// Makes an enemy's flat sprite show the side that faces the first-person camera: from the camera's bearing
/// relative to the enemy's heading it picks one of eight facings (at most every <see cref="delay"/> seconds),
/// plays the current animation in that facing, and mirrors the three left-hand facings so an animation set
/// needs pictures of the right-hand side only.
/// </summary>
public class FPSSprite : WillRenderBehaviour
{
    public enum SpriteAnis
    {
        Walking_Idle = 0,
        Walking = 1,
        AimingWeapon = 2,
        DeathFromGun = 3,
        Custom = 4,
    }

    /// <summary>The layer of the first-person view: only its cameras turn the sprite.</summary>
    public const int ViewLayer = 12;

    public KL_SpriteAnimator? spAnim;
    Dir _currentAngle = Dir.None;
    string _currentAni = nameof(SpriteAnis.Walking_Idle);
    SpriteAnis _currentAniType = SpriteAnis.Walking_Idle;
    public Transform? objToDetermineSideFrom;
    public Transform? thisTopParentTrans;
    public float delay = 0.2f;
    public float currentDelay;
    public string lastPlayedClip = "";
    public float lastUsedAngle = -1f;

    public Dir currentAngle => _currentAngle;
    public string currentAni => _currentAni;
    public SpriteAnis getCurrentAniType => _currentAniType;

    protected override void Awake() => spAnim = GetComponent<KL_SpriteAnimator>();

    /// <summary>
    /// A sprite without a picture is never drawn, so no camera would ever turn it: it starts on the current
    /// animation's front until a camera first sees it.
    /// </summary>
    protected override void Start()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null && renderer.sprite == null) spAnim?.PlayClip(_currentAni, FaceDirection.GetAngleForDirection(Dir.Bottom));
    }

    protected override void OnWillRenderObject(Camera3D camera)
    {
        if (camera.gameObject.layer != ViewLayer) return;
        objToDetermineSideFrom = camera.transform;
        UpdateAngle();
    }

    public void SetCurrentSprite(SpriteAnis newAniType)
    {
        if (newAniType == _currentAniType) return;
        _currentAniType = newAniType;
        _currentAni = NameOf(newAniType);
        SetSprite();
    }

    // The clip names, looked up rather than formatted: an enum's ToString boxes it.
    static readonly string[] AniNames = Enum.GetNames<SpriteAnis>();

    static string NameOf(SpriteAnis ani) => (uint)ani < (uint)AniNames.Length ? AniNames[(int)ani] : ani.ToString();

    /// <summary>Names an animation of its own; it starts with the next facing or animation change.</summary>
    public void SetCurrentSpriteName(string newAniName)
    {
        _currentAni = newAniName;
        _currentAniType = SpriteAnis.Custom;
    }

    public void SetSprite()
    {
        float angle = FaceDirection.GetAngleForDirection(_currentAngle);
        if (lastPlayedClip == _currentAni && lastUsedAngle == angle) return;
        // Only the facing changed: the playing clip turns on its running player, no new routine.
        if (spAnim?.currentAni is { playing: true } playing && playing.name == _currentAni && lastPlayedClip == _currentAni)
        {
            spAnim.PlayClip(_currentAni, angle);
            lastUsedAngle = angle;
            return;
        }
        spAnim?.Stop();
        _playOnFrame = Time.frameCount + 1;
        _playAngle = angle;
    }

    // A new clip starts a frame after it is asked for (held here rather than in a routine, which would be garbage).
    int _playOnFrame = -1;
    float _playAngle;

    protected override void Update()
    {
        if (_playOnFrame < 0 || Time.frameCount < _playOnFrame) return;
        _playOnFrame = -1;
        spAnim?.PlayClip(_currentAni, _playAngle);
        lastPlayedClip = _currentAni;
        lastUsedAngle = _playAngle;
    }

    public void UpdateAngle()
    {
        if (objToDetermineSideFrom == null || thisTopParentTrans == null) return;
        if (currentDelay > Time.time && _currentAngle != Dir.None) return;
        currentDelay = Time.time + delay;
        var a = AngleToObect(thisTopParentTrans, objToDetermineSideFrom);
        if (a == _currentAngle) return;
        _currentAngle = a;
        SetSprite();
        var renderer = spAnim?.sp?.getSpRenderer ?? GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.flipX = a is Dir.Left or Dir.UpperLeft or Dir.LowerLeft;
    }

    /// <summary>The facing the object shows toward the other: Bottom when the other stands straight ahead of it.</summary>
    public static Dir AngleToObect(Transform obj, Transform objToFace)
    {
        var v = obj.position - objToFace.position;
        float a = MathF.Atan2(-v.X, -v.Z) * 57.29578f - obj.eulerAngles.Y;
        return FacingOfAngle(a);
    }

    /// <summary>The facing of a bearing relative to the heading, in degrees (any range).</summary>
    public static Dir FacingOfAngle(float a)
    {
        a %= 360f;
        if (a < 0f) a += 360f;
        if (a <= 22.5f) return Dir.Bottom;
        if (a < 67.5f) return Dir.LowerLeft;
        if (a < 112.5f) return Dir.Left;
        if (a < 157.5f) return Dir.UpperLeft;
        if (a < 202.5f) return Dir.Top;
        if (a < 247.5f) return Dir.UpperRight;
        if (a < 292.5f) return Dir.Right;
        if (a < 337.5f) return Dir.LowerRight;
        return Dir.Bottom;
    }
}
