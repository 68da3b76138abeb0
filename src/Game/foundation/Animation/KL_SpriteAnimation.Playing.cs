using System.Collections;
using Vandrel.Engine;

namespace Kelbor;

public sealed partial class KL_SpriteAnimation
{
    // Every start of the player takes a new number; routines of an older start see it and leave, so a stop and
    // a start within one step never leave two passes or two frame holders running.
    int _run;
    // Set by a turn to another facing: the running player ends the frame it holds and starts a new pass there.
    bool _turned;
    string _streamedPath = "";

    /// <summary>Plays in the facing of the angle on the animator.</summary>
    public void PlayAnimation(float angle) => klAnimator?.StartRoutine(PlayAnimationYield(angle), "PlayAnimation " + name);

    public void PlayAnimation() => klAnimator?.StartRoutine(PlayAnimationYield(), "PlayAnimation " + name);

    /// <summary>Chooses the group for the angle and plays until the player ends (for a looping one, until stopped).</summary>
    public IEnumerator PlayAnimationYield(float angle)
    {
        SetCurrentGroupFromAngle(angle);
        yield return PlayFrames();
    }

    public IEnumerator PlayAnimationYield()
    {
        yield return PlayAnimationYield(-1f);
    }

    /// <summary>Plays on from the current frame in the current group.</summary>
    public void Resume() => klAnimator?.StartRoutine(PlayFrames(), "Resume " + name);

    // The whole play runs in this one routine, passes and frames inline, so a playing animation makes no
    // garbage as its frames turn; PlayOnePass and PlayFrame share its steps for callers that want one of them.
    public IEnumerator PlayFrames() => Play(this, null);

    // Set by Arm: the animator's running player goes on to this clip when the one it plays ends.
    bool _armed;

    /// <summary>Readies the clip for the animator's player (see <see cref="Play"/>): it counts as playing at once.</summary>
    internal void Arm()
    {
        _armed = true;
        playing = true;
        _turned = false;
        ++_run;
    }

    /// <summary>Takes back an arm no player picked up.</summary>
    internal void Disarm()
    {
        if (!_armed) return;
        _armed = false;
        playing = false;
    }

    /// <summary>
    /// Plays the clip. With an owner, when the clip's play ends (stopped for another clip, for one) the same
    /// routine goes on to the owner's current clip if that was armed, so a change of clip starts no routine.
    /// </summary>
    internal static IEnumerator Play(KL_SpriteAnimation clip, KL_SpriteAnimator? owner)
    {
        while (true)
        {
            bool armed = clip._armed;
            clip._armed = false;
            if (!armed && clip.playing) yield break;
            if (clip.currentGroup == null || clip.currentGroup.frames.Count == 0)
            {
                if (armed) clip.playing = false;
                yield break;
            }
            clip.playing = true;
            clip._turned = false;
            int run = ++clip._run;
            while (clip.playing && run == clip._run)
            {
                int passStart = Time.frameCount;
                if (clip.BeginPass(out int step, out bool loopCheck))
                {
                    bool left = false;
                    while (run == clip._run && clip.currentGroup != null && clip.onePassIndex >= 0 && clip.onePassIndex < clip.currentGroup.frames.Count)
                    {
                        if (!clip.playing)
                        {
                            left = true;
                            break;
                        }
                        if (clip.BeginFrame(clip.onePassIndex, out var timer, out float goal))
                        {
                            while (clip.HoldsFrame(timer, goal, run)) yield return null;
                            if (run == clip._run) clip.EndFrame();
                        }
                        if (run != clip._run)
                        {
                            left = true;
                            break;
                        }
                        if (clip._turned)
                        {
                            clip._turned = false;
                            left = true;
                            break;
                        }
                        clip.onePassIndex += step;
                    }
                    if (!left && run == clip._run) clip.EndPass(loopCheck);
                }
                // A pass that showed nothing (frames of no length, an emptied group) waits for the next frame.
                if (Time.frameCount == passStart) yield return null;
            }
            if (run == clip._run) clip.onePassIndex = 0;
            if (owner == null) yield break;
            // The player waits for the animator's next clip while it has one (a walker standing after its idle
            // pass, a clip stopped to be followed by another a frame later), so the next start is no new routine.
            while (owner.currentAni is { _armed: false }) yield return null;
            if (owner.currentAni is not { } next) yield break;
            clip = next;
        }
    }

    /// <summary>
    /// Turns a playing animation to the facing of the angle: the running player shows its frame in the new
    /// facing and carries on from there, so a turn starts no routine.
    /// </summary>
    public void TurnTo(float angle)
    {
        var before = currentGroup;
        SetCurrentGroupFromAngle(angle);
        if (currentGroup != before && playing) _turned = true;
    }

    public IEnumerator PlayOnePass() => PlayOnePass(_run);

    IEnumerator PlayOnePass(int run)
    {
        if (!BeginPass(out int step, out bool loopCheck)) yield break;
        while (run == _run && currentGroup != null && onePassIndex >= 0 && onePassIndex < currentGroup.frames.Count)
        {
            if (!playing) yield break;
            yield return PlayFrame(onePassIndex, run);
            if (run != _run) yield break;
            onePassIndex += step;
        }
        if (run != _run) yield break;
        EndPass(loopCheck);
    }

    /// <summary>Sets up a pass from the current frame: its direction, and whether its end may stop the player.</summary>
    bool BeginPass(out int step, out bool loopCheck)
    {
        step = 1;
        loopCheck = true;
        var group = currentGroup;
        if (group == null || group.frames.Count == 0) return false;
        int n = group.frames.Count;
        int c = Math.Clamp(currentFrame, 0, n - 1);
        if (!playReverse)
        {
            if (c < n - 1) step = 1;
            else if (pingPong)
            {
                step = -1;
                loopCheck = false;
            }
            else
            {
                currentFrame = c = 0;
                step = 1;
            }
        }
        else
        {
            if (c > 0) step = -1;
            else if (pingPong)
            {
                step = 1;
                loopCheck = false;
            }
            else
            {
                currentFrame = c = n - 1;
                step = -1;
            }
        }
        onePassIndex = c;
        return true;
    }

    void EndPass(bool loopCheck)
    {
        if (loopCheck && !loop)
        {
            playing = false;
            playingFrame = false;
            onePassIndex = 0;
        }
    }

    public IEnumerator PlayFrame(int index) => PlayFrame(index, _run);

    IEnumerator PlayFrame(int index, int run)
    {
        if (!BeginFrame(index, out var timer, out float goal)) yield break;
        while (HoldsFrame(timer, goal, run)) yield return null;
        if (run != _run) yield break;
        EndFrame();
    }

    /// <summary>Shows frame index and works out when it ends; false when a frame is already being held.</summary>
    bool BeginFrame(int index, out KLTimeManager.KLTime timer, out float goal)
    {
        timer = timeObject ?? KLTimeManager.MainTimer;
        goal = 0f;
        if (playingFrame) return false;
        playingFrame = true;
        if (playing)
        {
            SetSprite(index);
            currentFrame = index;
        }
        float length = currentGroup != null && index >= 0 && index < currentGroup.frames.Count ? currentGroup.frames[index].frameLength : 0f;
        // At speed 0 the goal is infinitely far: the frame holds until a stop or a change of group.
        goal = timer.time + (speed != 0f ? 1f / speed * length : float.PositiveInfinity);
        return true;
    }

    bool HoldsFrame(KLTimeManager.KLTime timer, float goal, int run) => timer.time <= goal && playing && !interruptCurrentFrame && run == _run;

    void EndFrame()
    {
        if (interruptCurrentFrame) interruptCurrentFrame = false;
        playingFrame = false;
    }

    /// <summary>Shows frame index of the current group (streamed when the animation streams its frames).</summary>
    public void SetSprite(int index)
    {
        if (currentGroup == null || index < 0 || index >= currentGroup.frames.Count) return;
        if (useResourcesLoad)
        {
            SetSpriteFromResource(index);
            return;
        }
        var frame = currentGroup.frames[index];
        Show(frame.sprite);
        RaiseFrameChanged(frame);
    }

    /// <summary>Releases the shown streamed picture, then loads and shows frame index from "StreamingAnimations/".</summary>
    public void SetSpriteFromResource(int index)
    {
        if (currentGroup == null || index < 0 || index >= currentGroup.frames.Count) return;
        UnloadResourcesCurrentFrame();
        var frame = currentGroup.frames[index];
        string path = "StreamingAnimations/" + frame.parentDir + name + "/" + frame.spriteName;
        var picture = Resources.Load<Sprite>(path);
        _streamedPath = picture != null ? path : "";
        Show(picture);
        RaiseFrameChanged(frame);
    }

    /// <summary>Takes the shown picture off and lets the resource store forget a streamed one.</summary>
    public void UnloadResourcesCurrentFrame()
    {
        var target = Target;
        if (target == null) return;
        var shown = target.sprite;
        target.sprite = null;
        if (shown != null && _streamedPath.Length > 0)
        {
            Resources.Unload<Sprite>(_streamedPath);
            Resources.Unload<ArtSheet>(_streamedPath);
            Resources.Unload<Texture>(_streamedPath);
        }
        _streamedPath = "";
    }

    /// <summary>Shows that frame and makes it the current one.</summary>
    public void SetFrame(int frame)
    {
        if (currentGroup == null || frame < 0 || frame >= currentGroup.frames.Count) return;
        SetSprite(frame);
        currentFrame = frame;
    }

    public void SkipToFrame(int frame)
    {
        if (currentGroup == null || frame < 0 || frame >= currentGroup.frames.Count) return;
        onePassIndex = currentFrame = frame;
        SetSprite(frame);
    }

    ISpriteTarget? Target => useUiImage ? klAnimator?.uiImage : sp != null ? sp.getSpRenderer : null;

    void Show(Sprite? picture)
    {
        if (useUiImage)
        {
            if (klAnimator?.uiImage is { } image) image.sprite = picture;
            return;
        }
        sp?.SetSprite(picture);
    }
}
