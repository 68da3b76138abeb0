/*
 * Turns the text of a cut scene into figures and timed commands, which NV_CutScene builds and
 * CutSceneTimeline plays. Parse walks the lines: those before the first state go to ReadHeader,
 * those under a state to ReadEvent, which carries a running time from line to line. Once the lines
 * are read, each state is sorted by time, because the timeline walks its events by index and stops
 * at the first one not yet due. Argument counts and the numbers of moves and pans are checked
 * here, so the code that fires events can index the arguments directly.
 */
using System.Globalization;
using System.Text;
using Vandrel.Engine;

namespace Vandrel.UI;

/// <summary>
/// A cut scene read from its text file (docs/CUTSCENES.md): the backdrop, the figures on the stage and named states,
/// each a timeline of commands. Bad lines are logged with the file and line and skipped; the rest still plays.
/// </summary>
public sealed class CutSceneScript
{
    /// <summary>Commands: the least number of arguments and which argument is a duration (-1: none).</summary>
    static readonly Dictionary<string, (int minArgs, int durationArg)> Commands = new(StringComparer.Ordinal)
    {
        ["show"] = (1, -1),
        ["hide"] = (1, -1),
        ["move"] = (4, 3),
        ["frame"] = (2, -1),
        ["animate"] = (2, -1),
        ["say"] = (2, -1),
        ["text"] = (1, -1),
        ["texts"] = (1, -1),
        ["graphic"] = (1, -1),
        ["fadeout"] = (0, -1),
        ["fadein"] = (0, -1),
        ["fadeoutnow"] = (0, -1),
        ["fadeinnow"] = (0, -1),
        ["sound"] = (1, -1),
        ["loop"] = (2, -1),
        ["stop"] = (1, -1),
        ["camera"] = (3, 2),
        ["skip"] = (1, -1),
        ["end"] = (0, -1),
    };

    public string path = "";

    /// <summary>Palette character of the stage's backdrop; '\0' for none (what lies behind shows through).</summary>
    public char backdrop;

    /// <summary>
    /// Names are unique: ReadHeader refuses a second figure of the same name.
    /// </summary>
    public readonly List<CutSceneActorDef> actors = new();

    /// <summary>
    /// Names are case-sensitive. After Parse each list is in time order.
    /// </summary>
    public readonly Dictionary<string, List<CutSceneEvent>> states = new(StringComparer.Ordinal);

    /// <summary>Seconds from a state's start to the end of its last event; 0 for an unknown state.</summary>
    public float Length(string state)
    {
        if (!states.TryGetValue(state, out var events)) return 0f;
        float end = 0f;
        // The latest end counts, not the last event's: a move at 2 lasting 5 ends at 7, after a
        // show at 4.
        foreach (var e in events) end = MathF.Max(end, e.time + e.duration);
        return end;
    }

    /// <summary>Loads the script at a resource path (its ".cut" text); null, logged, when there is none.</summary>
    public static CutSceneScript? Load(string resourcePath)
    {
        // Only a missing text gives null; a script with bad lines still loads without them.
        var text = Resources.Load<TextAsset>(resourcePath);
        if (text == null)
        {
            Log.MissingResource("cut scene", resourcePath);
            return null;
        }
        return Parse(text.text, resourcePath);
    }

    public static CutSceneScript Parse(string text, string path)
    {
        var script = new CutSceneScript { path = path };
        List<CutSceneEvent>? state = null;
        float previous = 0f;
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = StripComment(lines[n]).Trim();
            if (line.Length == 0) continue;
            // Blank and comment lines are counted too, so the number matches the file.
            int number = n + 1;
            if (line.StartsWith('[') && line.EndsWith(']'))
            {
                string name = line[1..^1].Trim();
                if (name.Length == 0)
                {
                    script.Warn(number, "a state needs a name");
                    // With no state open, the commands below are refused by ReadHeader as unknown
                    // words instead of joining the state before.
                    state = null;
                    continue;
                }
                state = new List<CutSceneEvent>();
                // A name used twice keeps only the later block.
                script.states[name] = state;
                previous = 0f;
                continue;
            }
            var words = Split(line);
            if (state == null)
            {
                script.ReadHeader(words, number);
                continue;
            }
            script.ReadEvent(words, number, state, ref previous);
        }
        // Absolute times may run backwards in the file, so the order is settled only here.
        foreach (var events in script.states.Values)
        {
            var ordered = events.OrderBy(e => e.time).ToList(); // stable: same-time lines keep file order
            events.Clear();
            events.AddRange(ordered);
        }
        return script;
    }

    void ReadHeader(List<string> words, int line)
    {
        string word = words[0];
        if (word == "backdrop")
        {
            // The character is checked against the palette now; a refused one leaves the backdrop
            // as it was.
            if (words.Count < 2) Warn(line, "backdrop needs a palette character or none");
            else if (words[1] == "none") backdrop = '\0';
            else if (words[1].Length == 1 && ArtPalette.TryGet(words[1][0], out _)) backdrop = words[1][0];
            else Warn(line, "'" + words[1] + "' is not a palette character");
            return;
        }
        CutSceneActorDef.Kind kind;
        switch (word)
        {
            case "picture": kind = CutSceneActorDef.Kind.Picture; break;
            case "animation": kind = CutSceneActorDef.Kind.Animation; break;
            case "caption": kind = CutSceneActorDef.Kind.Caption; break;
            default:
                Warn(line, "unknown word '" + word + "'");
                return;
        }
        // picture|animation <name> <source> <x> <y> [hidden]; caption <name> <x> <y> [text] [hidden]
        bool caption = kind == CutSceneActorDef.Kind.Caption;
        // A caption has no source word, so its x comes one place earlier and its line needs four
        // words instead of five.
        int xAt = caption ? 2 : 3;
        if (words.Count < xAt + 2 || !TryNumber(words[xAt], out float x) || !TryNumber(words[xAt + 1], out float y))
        {
            Warn(line, word + " needs a name, " + (caption ? "" : "a source, ") + "x and y");
            return;
        }
        var actor = new CutSceneActorDef { name = words[1], kind = kind, x = x, y = y };
        var rest = words.Skip(xAt + 2).ToList();
        // The scale may stand anywhere after x and y. It is taken out first so that "hidden
        // scale=2" still ends in hidden for the test below. A refused scale costs only itself; the
        // figure is kept at 1.
        int scaleAt = rest.FindIndex(w => w.StartsWith("scale=", StringComparison.Ordinal));
        if (scaleAt >= 0)
        {
            if (int.TryParse(rest[scaleAt][6..], out int scale) && scale is >= 1 and <= 8) actor.scale = scale;
            else Warn(line, "scale must be a whole number from 1 to 8", "1 is used");
            rest.RemoveAt(scaleAt);
        }
        // Split keeps quotes, so a caption whose quoted text is "hidden" does not match here.
        if (rest.Count > 0 && rest[^1] == "hidden")
        {
            actor.hidden = true;
            rest.RemoveAt(rest.Count - 1);
        }
        if (caption) actor.source = rest.Count > 0 ? rest[0] : "";
        else
        {
            string source = words[2];
            int colon = source.IndexOf(':');
            // For a picture, "ship:3" means source "ship" and frame "3". Animations keep the colon
            // as part of their source.
            if (kind == CutSceneActorDef.Kind.Picture && colon > 0)
            {
                actor.frame = source[(colon + 1)..];
                source = source[..colon];
            }
            actor.source = source;
        }
        if (actors.Any(a => a.name == actor.name))
        {
            Warn(line, "a figure named " + actor.name + " already exists");
            return;
        }
        actors.Add(actor);
    }

    /// <summary>
    /// Reads one line of a state. A line without a time happens at the previous one's: after an
    /// event at 2, "+0.5 show a" falls at 2.5 and a following "hide b" at 2.5 as well. A refused
    /// line leaves the previous time unchanged.
    /// </summary>
    void ReadEvent(List<string> words, int line, List<CutSceneEvent> state, ref float previous)
    {
        float time = previous;
        string first = words[0];
        // The plus sign is tested first because the number parser accepts it too and would read
        // "+2" as the absolute time 2. A negative time matches neither branch and is refused below
        // as an unknown command.
        if (first.StartsWith('+') && TryNumber(first[1..], out float delta) && delta >= 0f)
        {
            time = previous + delta;
            words.RemoveAt(0);
        }
        else if (TryNumber(first, out float at) && at >= 0f)
        {
            time = at;
            words.RemoveAt(0);
        }
        if (words.Count == 0)
        {
            Warn(line, "a time without a command");
            return;
        }
        string command = words[0];
        var args = words.Skip(1).ToArray();
        // A wait makes no event, it only moves the time later lines start from: "+1 wait 2" after
        // an event at 3 gives 6. A wait after the last event therefore does not lengthen the
        // state.
        if (command == "wait")
        {
            if (args.Length < 1 || !TryNumber(args[0], out float seconds) || seconds < 0f) Warn(line, "wait needs seconds");
            else previous = time + seconds;
            return;
        }
        if (!Commands.TryGetValue(command, out var shape))
        {
            Warn(line, "unknown command '" + command + "'");
            return;
        }
        if (args.Length < shape.minArgs)
        {
            Warn(line, command + " needs " + shape.minArgs + " argument(s)");
            return;
        }
        float duration = 0f;
        // The duration's place lies within the least argument count just checked, so the index
        // exists. Commands without a duration keep 0.
        if (shape.durationArg >= 0 && (!TryNumber(args[shape.durationArg], out duration) || duration < 0f))
        {
            Warn(line, command + ": '" + args[shape.durationArg] + "' is not a number of seconds");
            return;
        }
        // A move names its figure before x and y, a camera pan starts with x. When fired, an
        // unreadable number would silently become 0, so it is refused here.
        if ((command == "move" || command == "camera") && (!TryNumber(args[command == "move" ? 1 : 0], out _) || !TryNumber(args[command == "move" ? 2 : 1], out _)))
        {
            Warn(line, command + " needs a number for x and y");
            return;
        }
        // The whole rest of the line becomes one argument, with its words joined by single blanks.
        if (command == "texts") args = new[] { string.Join(" ", args) };
        state.Add(new CutSceneEvent { time = time, command = command, args = args, duration = duration, line = line });
        previous = time;
    }

    void Warn(int line, string why, string outcome = "skipped") => Log.Warning("Cut scene " + path + " line " + Log.Num(line) + ": " + why + "; " + outcome);

    /// <summary>
    /// The parser also accepts NaN and infinity, which would upset the clock and positions, hence
    /// the finite test. The invariant culture makes "1.5" read alike on every system.
    /// </summary>
    public static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>A '#' at the line's start or after a blank starts a comment, outside quotes (so "No #1" survives).</summary>
    static string StripComment(string line)
    {
        bool quoted = false;
        for (int k = 0; k < line.Length; k++)
        {
            // An unclosed quote keeps every later '#' on the line as text.
            if (line[k] == '"') quoted = !quoted;
            else if (!quoted && line[k] == '#' && (k == 0 || char.IsWhiteSpace(line[k - 1]))) return line[..k];
        }
        return line;
    }

    /// <summary>Words split at blanks; a double-quoted run is one word, kept with its quotes.</summary>
    static List<string> Split(string line)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        bool quoted = false;
        foreach (char c in line)
        {
            // The quote switches the mode and is still appended below, so CaptionText can tell
            // quoted text from a language id.
            if (c == '"') quoted = !quoted;
            if (!quoted && char.IsWhiteSpace(c))
            {
                if (word.Length > 0) words.Add(word.ToString());
                word.Clear();
                continue;
            }
            word.Append(c);
        }
        // The last word has no blank after it to end it.
        if (word.Length > 0) words.Add(word.ToString());
        return words;
    }
}
