using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.Ground;

/// <summary>
/// The weapon in the player's hand at the bottom of the view: its resting frame for the weapon in hand, and its
/// firing frame for a moment after each shot.
/// </summary>
public class FPSWeaponAnimation : Behaviour
{
    public const string ArtPath = "Art/FPS/Weapons";
    public const float ShotFrameSeconds = 0.1f;

    public FPSWeaponCon? weaponCon;
    public Image? image;

    float _restAt;
    bool _firing;
    // The resting and firing frames of each weapon, found once rather than by name every shot.
    readonly Dictionary<NV_Rules.weapons, Sprite?[]> _frames = new();

    protected override void Awake() => image ??= GetComponent<Image>();

    /// <summary>Follows the controller's shots and weapon changes.</summary>
    public void Listen(FPSWeaponCon? con)
    {
        if (weaponCon != null)
        {
            weaponCon.firedweapon -= FiredWeapon;
            weaponCon.changedweapon -= ChangedWeapon;
        }
        weaponCon = con;
        if (con == null) return;
        con.firedweapon += FiredWeapon;
        con.changedweapon += ChangedWeapon;
        ChangedWeapon();
    }

    protected override void OnDestroy() => Listen(null);

    static ArtSheet? Sheet => Resources.Load<ArtSheet>(ArtPath);

    void Show(int frame)
    {
        if (image == null || weaponCon == null) return;
        var weapon = weaponCon.currentWeaponName;
        if (!_frames.TryGetValue(weapon, out var frames))
            _frames[weapon] = frames = new[] { Sheet?.Frame(weapon + "_0"), Sheet?.Frame(weapon + "_1") };
        var sprite = frames[frame];
        if (image.sprite != sprite) image.sprite = sprite;
        image.color = sprite != null ? Color.white : Color.clear;
    }

    public void FiredWeapon()
    {
        Show(1);
        _firing = true;
        _restAt = Time.time + ShotFrameSeconds;
    }

    public void ChangedWeapon()
    {
        _firing = false;
        Show(0);
    }

    protected override void Update()
    {
        if (!_firing || Time.time < _restAt) return;
        _firing = false;
        Show(0);
    }
}
