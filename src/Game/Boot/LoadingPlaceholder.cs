/*
 * Builds the ship sprite and the text label as child objects on waking, then each frame copies the
 * text to the label and steps the ship through the first animation group. Without a usable
 * animation frame it falls back to a still sprite, and without that the label shows alone.
 */
using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.Boot;

/// <summary>The "Loading..." line in the pixel font under the courier ship, shown while the game starts.</summary>
public sealed class LoadingPlaceholder : Behaviour
{
    const int FontSize = 20;

    public string text = "Loading...";

    AnimationSet? _anim;
    SpriteRenderer? _ship;
    TextBlock? _label;
    float _frameTime;
    int _frame;

    protected override void Awake()
    {
        var shipObject = new GameObject("Ship", transform);
        shipObject.transform.localPosition = new Vector3(0f, 0.2f, 0f);
        shipObject.transform.localScale = new Vector3(4f, 4f, 1f);
        _ship = shipObject.AddComponent<SpriteRenderer>();
        _anim = AnimationSet.Load("Animations/LoadingShip");
        _ship.sprite = FirstFrame() ?? Resources.Load<Sprite>("Art/LoadingShip");
        if (_ship.sprite == null) Log.Warning("Loading ship art missing; showing the text alone");
        shipObject.transform.TweenLocalMove(new Vector3(0f, 0.24f, 0f), 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);

        var labelObject = new GameObject("Label", transform);
        _label = labelObject.AddComponent<TextBlock>();
        _label.fontSize = FontSize;
        _label.alignment = TextAnchor.UpperCenter;
        _label.boxWidth = PixelCanvas.Width;
        _label.position = new Vector2(0f, PixelCanvas.Height / 2f + 30f);
    }

    Sprite? FirstFrame() =>
        _anim != null && _anim.groups.Count > 0 && _anim.groups[0].frames.Count > 0 ? _anim.groups[0].frames[0].sprite : null;

    protected override void Update()
    {
        // Copied before the animation's early returns, so a changed text still reaches the label
        // when there is no animation.
        if (_label != null) _label.text = text;
        if (_anim == null || _ship == null || _anim.groups.Count == 0) return;
        var frames = _anim.groups[0].frames;
        _frameTime += Time.deltaTime;
        // Each frame holds for its own length. The timer then restarts at zero and drops the
        // overshoot: with a length of 0.1, updates of 0.06 hold once, then step at 0.12 and leave
        // 0, not 0.02.
        if (_frameTime < frames[_frame % frames.Count].frameLength) return;
        _frameTime = 0f;
        _frame = (_frame + 1) % frames.Count;
        _ship.sprite = frames[_frame].sprite;
    }
}
