using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// One frame animation of a figure or picture: a group of frames per facing, each frame with its own length.
/// Assets come from the engine's animation sets (see docs/ART.md) and are never played themselves: an animator
/// copies each one, binds the copy to its sprite and the main game timer, and the copy plays on the animator's
/// routines (the player is in the Playing file).
/// </summary>
public sealed partial class KL_SpriteAnimation
{
    public delegate void AnimationDelegate(DirectionGroup.AnimationFrame frame);

    public string name = "";
    public float speed = 1f;
    public float originalSpeed = 1f;
    public bool loop = true;
    public bool pingPong;
    public bool useUiImage;
    public bool useFlip;
    public bool interruptCurrentFrame;
    public bool playReverse;
    public bool useResourcesLoad;
    public List<DirectionGroup> frameGroups = new();
    public KL_SpriteAnimator? klAnimator;
    public DirectionGroup? currentGroup;
    public KL_Sprite? sp;
    public KLTimeManager.KLTime? timeObject;
    public int currentFrame;
    public bool use8wayDir;
    public bool playing;
    public bool playingFrame;
    public int onePassIndex;

    public event AnimationDelegate? FrameChanged;

    public bool isPlaying => playing;

    public DirectionGroup? getCurrentDirGroup => currentGroup;

    public int getCurrentFrame => currentFrame;

    /// <summary>An asset made from an engine animation set (frames share the set's pictures).</summary>
    public static KL_SpriteAnimation FromSet(AnimationSet set)
    {
        var a = new KL_SpriteAnimation
        {
            name = set.name,
            speed = set.speed,
            originalSpeed = set.speed,
            loop = set.loop,
            pingPong = set.pingPong,
            playReverse = set.playReverse,
            useFlip = set.useFlip,
            useResourcesLoad = set.useResourcesLoad,
        };
        foreach (var g in set.groups)
        {
            var group = new DirectionGroup { direction = (FaceDirection.Direction)(int)g.direction };
            foreach (var f in g.frames)
                group.frames.Add(new DirectionGroup.AnimationFrame { sprite = f.sprite, spriteName = f.spriteName, parentDir = f.parentDir, frameLength = f.frameLength });
            a.frameGroups.Add(group);
        }
        return a;
    }

    /// <summary>Copies the playback settings and new groups of new frames into the target; pictures are shared.</summary>
    public void Copy(KL_SpriteAnimation target)
    {
        target.speed = speed;
        target.loop = loop;
        target.pingPong = pingPong;
        target.useFlip = useFlip;
        target.useResourcesLoad = useResourcesLoad;
        target.playReverse = playReverse;
        target.frameGroups = new List<DirectionGroup>(frameGroups.Count);
        foreach (var g in frameGroups)
        {
            var group = new DirectionGroup { direction = g.direction, frames = new List<DirectionGroup.AnimationFrame>(g.frames.Count) };
            foreach (var f in g.frames)
            {
                var copy = new DirectionGroup.AnimationFrame
                {
                    sprite = f.sprite,
                    frameLength = f.frameLength,
                    spriteName = f.spriteName,
                    runSeq = f.runSeq,
                    parentDir = f.parentDir,
                    colliderPointsArray = (System.Numerics.Vector2[])f.colliderPointsArray.Clone(),
                };
                if (f.runSeq)
                {
                    copy.sequenceContainer = f.sequenceContainer;
                    copy.sequence = f.sequence;
                }
                group.frames.Add(copy);
            }
            target.frameGroups.Add(group);
        }
    }

    /// <summary>Binds the copy to its sprite, timer and animator; eight facings when exactly four diagonal groups exist.</summary>
    public void Setup(KL_Sprite? sprite, KLTimeManager.KLTime timer, KL_SpriteAnimator animator)
    {
        sp = sprite;
        timeObject = timer;
        klAnimator = animator;
        originalSpeed = speed;
        int diagonals = 0;
        foreach (var g in frameGroups)
            if (g.direction is FaceDirection.Direction.UpperLeft or FaceDirection.Direction.UpperRight
                or FaceDirection.Direction.LowerLeft or FaceDirection.Direction.LowerRight) diagonals++;
        use8wayDir = diagonals == 4;
    }

    public void SetSpeed(float newSpeed) => speed = newSpeed;

    public void RestoreOriginalSpeed() => speed = originalSpeed;

    /// <summary>The first group of the facing for the angle (a negative angle asks for the None group), or null.</summary>
    public DirectionGroup? frameGroupFromAngle(float angle)
    {
        var dir = angle < 0f ? FaceDirection.Direction.None : FaceDirection.GetDirectionFromAngle(angle, use8wayDir);
        return GroupOf(dir);
    }

    DirectionGroup? GroupOf(FaceDirection.Direction dir)
    {
        foreach (var g in frameGroups)
            if (g.direction == dir) return g;
        return null;
    }

    /// <summary>
    /// Chooses the group for the angle, falling back to the None group, then to the first group; a change ends the
    /// frame being held.
    /// </summary>
    public void SetCurrentGroupFromAngle(float angle)
    {
        var group = frameGroupFromAngle(angle) ?? GroupOf(FaceDirection.Direction.None)
            ?? (frameGroups.Count > 0 ? frameGroups[0] : null);
        if (group == currentGroup) return;
        if (currentGroup != null) interruptCurrentFrame = true;
        onePassIndex = 0;
        currentGroup = group;
    }

    public void Stop()
    {
        _armed = false;
        playing = false;
        playingFrame = false;
        onePassIndex = 0;
    }

    public void Reset()
    {
        Stop();
        currentFrame = 0;
        interruptCurrentFrame = false;
    }

    void RaiseFrameChanged(DirectionGroup.AnimationFrame frame) => FrameChanged?.Invoke(frame);

    public override string ToString() => "KL_SpriteAnimation " + name;
}
