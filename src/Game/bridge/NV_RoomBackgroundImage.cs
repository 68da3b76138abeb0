/*
 * Runs a room panel's opening when it is enabled and undoes it when it is disabled. OnEnable
 * records where the listed rects stand, then either shows the clip's last frame or moves the rects
 * away, plays the clip and schedules ReturnRects. OnDisable puts the rects back and empties the
 * record, so the next opening records afresh. The two rect lists are matched by index, so their
 * order must not change while the panel is open.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.Bridge;

/// <summary>
/// The background picture of a ship-room panel: when the panel opens the room animates in (or shows its last
/// frame at once), the panel's other parts stay out of view meanwhile, and a door sound plays.
/// </summary>
public sealed class NV_RoomBackgroundImage : Behaviour
{
    public const string DoorSound = "shiproomdoor2";
    const string ReturnKey = "ReturnRects";

    public string animationToPlay = "";
    public KL_SpriteAnimator? spAnim;
    /// <summary>
    /// Not taken from the clip's length: a shorter delay brings the rects back while the clip still
    /// plays.
    /// </summary>
    public float delayToTurnOnMainRects = 1f;
    public readonly List<RectTransform> rectsToMoveWhileAniPlays = new();
    public readonly List<Vector2> originalRectAnchorPos = new();
    public string overrideAudioClip = "";
    public bool ignoreAudio;
    public bool stretchToFill = true;
    public bool skipAnimation = true;

    protected override void Awake() => spAnim ??= GetComponent<KL_SpriteAnimator>();

    protected override void OnEnable()
    {
        // A filled record means the opening has already run; recording again could store the
        // far-off 5000, 5000 as a rect's home.
        if (originalRectAnchorPos.Count > 0) return;
        foreach (var rect in rectsToMoveWhileAniPlays)
        {
            originalRectAnchorPos.Add(rect.anchoredPosition);
            if (!skipAnimation) rect.anchoredPosition = new Vector2(5000, 5000);
        }
        if (skipAnimation) ShowLastFrame();
        else
        {
            if (spAnim != null && animationToPlay.Length > 0) spAnim.PlayClip(animationToPlay, -1f);
            Invoke(ReturnKey, ReturnRects, delayToTurnOnMainRects);
        }
        if (!ignoreAudio)
        {
            string clip = overrideAudioClip.Length > 0 ? overrideAudioClip : DoorSound;
            SoundManager.i?.soundEffects?.PlayAudioClip(clip, clip, 0.35f);
        }
        if (stretchToFill && GetComponent<Image>() is { } image) image.preserveAspect = false;
    }

    protected override void OnDisable()
    {
        // Must come before the Clear below, because ReturnRects reads the recorded positions.
        ReturnRects();
        spAnim?.Stop();
        originalRectAnchorPos.Clear();
        // A timer left running could bring the rects back too early after a quick close and
        // reopen.
        CancelInvoke(ReturnKey);
    }

    public void ReturnRects()
    {
        for (int k = 0; k < originalRectAnchorPos.Count && k < rectsToMoveWhileAniPlays.Count; k++)
            rectsToMoveWhileAniPlays[k].anchoredPosition = originalRectAnchorPos[k];
    }

    void ShowLastFrame()
    {
        if (animationToPlay.Length == 0 || spAnim?.getAni(animationToPlay) is not { } clip) return;
        var frames = clip.frameGroups.FirstOrDefault()?.frames;
        if (frames == null || frames.Count == 0) return;
        var last = frames[^1];
        // A frame without its own sprite is loaded by name: animation "door" with sprite name "f9"
        // gives "StreamingAnimations/door/f9".
        var sprite = last.sprite ?? Resources.Load<Sprite>("StreamingAnimations/" + animationToPlay + "/" + last.spriteName);
        if (sprite != null && GetComponent<Image>() is { } image) image.sprite = sprite;
    }
}
