/*
 * Builds a cut scene's figures from a parsed script and carries out the script's events on them.
 * Build fills the table of figures by name, which events then look up. Fire answers one event:
 * moves and pans are handed to the timeline it came from, other commands change a figure or call
 * the scene's texts, fades and sounds. PlaceAtEnd does the moves' share when a state is jumped to
 * its end. Frame animations do not run on the timeline's motions; they sit in _framePlayers and
 * AdvanceFrames steps them.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

public sealed partial class NV_CutScene
{
    /// <summary>A figure's running frame animation, moved on by the scene's clock.</summary>
    sealed class FramePlayer
    {
        public Image image = null!;
        public AnimationSet set = null!;
        public List<AnimationFrame> frames = null!;
        public int index;
        public float inFrame;
    }

    /// <summary>
    /// Keyed by figure name, so a figure has at most one running animation: Animate replaces it and
    /// SetFrame removes it.
    /// </summary>
    readonly Dictionary<string, FramePlayer> _framePlayers = new(StringComparer.Ordinal);

    void Fire(CutSceneEvent e) => Fire(e, animator);

    /// <summary>Carries out one event of a state played on the given timeline.</summary>
    internal void Fire(CutSceneEvent e, CutSceneTimeline on)
    {
        // The parser has checked the argument counts, so required arguments are indexed directly
        // and optional ones go through Arg.
        switch (e.command)
        {
            case "show":
            case "hide":
                if (Need(e, out var shown)) shown.SetActive(e.command == "show");
                break;
            case "move":
                // The move starts at the event's own time, not at the clock: one due at 2 but
                // fired at 2.05 is already 0.05 seconds along and still arrives on time. It is
                // smoothed unless the fifth argument is "linear".
                if (Need(e, out var moved) && moved.GetComponent<RectTransform>() is { } rect)
                    on.AddMotion(rect, StagePoint(Number(e.args[1]), Number(e.args[2])), e.duration, e.Arg(4) != "linear", e.time);
                break;
            case "camera":
                // A pan shifts the whole stage the opposite way, so the figures' own positions
                // stay untouched.
                if (stage != null) on.AddMotion(stage, ViewOffset(Number(e.args[0]), Number(e.args[1])), e.duration, e.Arg(3) != "linear", e.time);
                break;
            case "frame":
                if (Need(e, out var framed)) SetFrame(e.args[0], framed, e.args[1]);
                break;
            case "animate":
                if (Need(e, out var animated)) Animate(e.args[0], animated, e.args[1]);
                break;
            case "say":
                // A figure without a Text component ignores the line.
                if (Need(e, out var speaker) && speaker.GetComponent<Text>() is { } caption) caption.text = CaptionText(e.args[1]);
                break;
            case "text": ShowTextPause(e.args[0]); break;
            case "texts": ShowMultiTextPause(e.args[0]); break;
            case "graphic": ShowFullScreenGraphic(e.args[0]); break;
            case "fadeout": FadeOut(); break;
            case "fadein": FadeIn(); break;
            case "fadeoutnow": FadeOutImmediate(); break;
            case "fadeinnow": FadeInImmediate(); break;
            case "sound":
                SoundManager.i?.soundEffects?.PlayAudioClip(e.args[0], e.args[0], Volume(e.Arg(1)));
                break;
            case "loop":
                SoundManager.i?.soundEffects?.PlayRepeatingSound(e.args[0], e.args[1], Volume(e.Arg(2)));
                // The second word names the loop, and "stop" uses that name. It is listed once, so
                // the single Remove there forgets it.
                if (!_loops.Contains(e.args[1])) _loops.Add(e.args[1]);
                break;
            case "stop":
                // A missing, unreadable or negative number becomes 0.
                SoundManager.i?.soundEffects?.StopRepeatingSound(e.args[0], Math.Max(0f, Number(e.Arg(1, "0"))));
                _loops.Remove(e.args[0]);
                break;
            // Any word other than "on" turns skipping off.
            case "skip": SetCanSkip(e.args[0] == "on"); break;
            case "end":
                // Only the scene's own timeline finishes the cut scene; a state played on another
                // one just stops that clock.
                if (on == animator) FinishedCutScene();
                else on.Stop();
                break;
        }
    }

    /// <summary>A pending move or pan of a state jumped to its end: the thing is put where the move would leave it.</summary>
    internal void PlaceAtEnd(CutSceneEvent e)
    {
        // An unknown figure is passed over here without the warning that Need would log.
        if (e.command == "move" && Actor(e.args[0])?.GetComponent<RectTransform>() is { } rect)
            rect.anchoredPosition = StagePoint(Number(e.args[1]), Number(e.args[2]));
        else if (e.command == "camera" && stage != null)
            stage.anchoredPosition = ViewOffset(Number(e.args[0]), Number(e.args[1]));
    }

    /// <summary>
    /// Finds the event's figure, or logs the script line and returns false. The out value is null
    /// in that case, despite its type, so use it only after true.
    /// </summary>
    bool Need(CutSceneEvent e, out GameObject actor)
    {
        actor = Actor(e.args[0])!;
        if (actor != null) return true;
        Log.Warning("Cut scene " + script?.path + " line " + Log.Num(e.line) + ": no figure named " + e.args[0]);
        return false;
    }

    /// <summary>
    /// The parser has already vetted the numbers of moves and pans; 0 stands in for text that
    /// cannot be read.
    /// </summary>
    static float Number(string text) => CutSceneScript.TryNumber(text, out float v) ? v : 0f;

    /// <summary>
    /// A missing or unreadable volume means full; a number is clamped, so 1.5 plays at 1.
    /// </summary>
    static float Volume(string text) => text.Length > 0 && CutSceneScript.TryNumber(text, out float v) ? Math.Clamp(v, 0f, 1f) : 1f;

    /// <summary>A stage pixel (origin top left, y down) as an offset from the stage's centre (y up).</summary>
    public static Vector2 StagePoint(float x, float y) => new(x - StageWidth / 2f, StageHeight / 2f - y);

    /// <summary>The stage's offset that puts a stage pixel in the middle of the screen.</summary>
    public static Vector2 ViewOffset(float x, float y) => -StagePoint(x, y);

    /// <summary>
    /// Quoted text is shown as written, anything else is looked up as a language id. The length
    /// test matters for a lone quote, which would count as both ends and make the slice throw.
    /// </summary>
    static string CaptionText(string source) =>
        source.Length >= 2 && source.StartsWith('"') && source.EndsWith('"') ? source[1..^1] : NV_Language.GetText(source);

    void SetFrame(string name, GameObject actor, string frame)
    {
        var def = script?.actors.FirstOrDefault(a => a.name == name);
        var image = actor.GetComponent<Image>();
        if (def == null || image == null) return;
        // A running animation must go first, or AdvanceFrames would overwrite the held frame.
        _framePlayers.Remove(name);
        Sprite? sprite;
        if (def.kind == CutSceneActorDef.Kind.Animation)
        {
            // A figure made of an animation holds one of its frames, by number.
            var frames = AnimationSet.Load(def.source)?.groups.FirstOrDefault()?.frames;
            // The frames come from the set the figure was declared with, not from one started
            // later by "animate". A word that is no number, or is out of range, ends in the
            // warning below.
            sprite = frames != null && int.TryParse(frame, out int at) && at >= 0 && at < frames.Count ? frames[at].sprite : null;
        }
        else
        {
            var sheet = Resources.Load<ArtSheet>(def.source);
            // A whole number picks the frame by place, any other word by name.
            sprite = int.TryParse(frame, out int index) ? sheet?.Frame(index) : sheet?.Frame(frame);
        }
        if (sprite == null)
        {
            Log.Warning("Cut scene " + script?.path + ": " + def.source + " has no frame " + frame);
            return;
        }
        image.sprite = sprite;
        NativeSize(name, image);
    }

    void NativeSize(string name, Image image)
    {
        // The size is reset from the sprite before scaling, so repeated calls do not multiply up:
        // a 32 by 16 frame at scale 2 stays 64 by 32.
        image.SetNativeSize();
        int scale = script?.actors.FirstOrDefault(a => a.name == name)?.scale ?? 1;
        if (scale > 1) image.rectTransform.sizeDelta *= scale;
    }

    void Animate(string name, GameObject actor, string setPath)
    {
        var image = actor.GetComponent<Image>();
        var set = AnimationSet.Load(setPath);
        var frames = set?.groups.FirstOrDefault()?.frames;
        // A set without frames counts as missing; the figure then keeps its picture and any
        // animation already running.
        if (image == null || set == null || frames == null || frames.Count == 0)
        {
            Log.MissingResource("animation", setPath + " (cut scene " + script?.path + ")");
            return;
        }
        _framePlayers[name] = new FramePlayer { image = image, set = set, frames = frames };
        image.sprite = frames[0].sprite;
        NativeSize(name, image);
    }

    void AdvanceFrames(float seconds)
    {
        if (seconds <= 0f) return;
        foreach (var p in _framePlayers.Values) // a dictionary's value walk allocates nothing
        {
            // The floors on speed and frame length keep a zero in the set from freezing the
            // animation or giving a frame no time.
            p.inFrame += seconds * MathF.Max(0.01f, p.set.speed);
            float length = MathF.Max(0.02f, p.frames[p.index].frameLength);
            if (p.inFrame < length) continue;
            // One call moves on one frame at most and keeps the remainder: 0.25 seconds on a 0.1
            // second frame leaves 0.15 for the next call.
            p.inFrame -= length;
            // Without looping the index stays on the last frame.
            if (p.index + 1 < p.frames.Count) p.index++;
            else if (p.set.loop) p.index = 0;
            p.image.sprite = p.frames[p.index].sprite;
        }
    }

    /// <summary>Builds the scene's figures on a new stage under the parent; the scene is not playing yet.</summary>
    public static NV_CutScene Build(Transform parent, CutSceneScript script, string objectName)
    {
        using (GameObject.DeferAwake())
        {
            var root = new UIBuilder(new GameObject(objectName, parent)).Stretch();
            var scene = root.Add<NV_CutScene>();
            scene.script = script;
            if (script.backdrop != '\0' && ArtPalette.TryGet(script.backdrop, out var colour))
            {
                // The backdrop is a sibling of the stage, not its child, so camera pans do not
                // move it.
                var back = root.Child("Backdrop").Stretch().Add<Image>();
                back.color = colour;
                back.raycastTarget = false;
            }
            var stage = root.Child("Stage").Anchor(0.5f, 0.5f).Size(StageWidth, StageHeight);
            scene.stage = stage.rect;
            foreach (var def in script.actors)
            {
                // Figures hang from the stage's centre, which is the origin StagePoint counts
                // from.
                var figure = stage.Child(def.name).Anchor(0.5f, 0.5f);
                figure.rect.anchoredPosition = StagePoint(def.x, def.y);
                if (def.kind == CutSceneActorDef.Kind.Caption)
                {
                    var text = figure.Size(560, 40).Add<Text>();
                    text.fontSize = 10;
                    text.alignment = TextAnchor.MiddleCenter;
                    text.color = Color.white;
                    // An empty source stays empty instead of being looked up as a language id;
                    // "say" can fill it later.
                    text.text = def.source.Length > 0 ? CaptionText(def.source) : "";
                    text.raycastTarget = false;
                }
                else
                {
                    var image = figure.Add<Image>();
                    image.raycastTarget = false;
                    scene._actors[def.name] = figure.go;
                    if (def.kind == CutSceneActorDef.Kind.Picture) scene.SetFrame(def.name, figure.go, def.frame.Length > 0 ? def.frame : "0");
                    else scene.Animate(def.name, figure.go, def.source);
                }
                // Hidden figures are listed too, so that a later "show" can find them.
                scene._actors[def.name] = figure.go;
                if (def.hidden) figure.go.SetActive(false);
            }
            return scene;
        }
    }
}
