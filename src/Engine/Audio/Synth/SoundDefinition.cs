/*
 * Turns the text of a sound into settings that SoundSynth can render, and carries a file through
 * to a finished clip. LoadClip reads the file and passes its text to Parse, which walks it line by
 * line and remembers the current voice; whether one is open decides if a key belongs to the file
 * or to a voice. SetVoiceKey checks a voice's value before storing it, so a refused line leaves
 * the earlier or default value standing. A definition that ends up without voices gives no clip.
 */
using System.Globalization;

namespace Vandrel.Engine;

/// <summary>
/// Our sound source format (".sfx" text, described in docs/SOUND.md): file keys (rate, volume) then one or
/// more "[voice]" sections of synthesis parameters. Keys before the first section that belong to a voice open
/// one. Bad lines are logged as warnings and skipped; the rest of the sound still renders.
/// </summary>
public sealed class SoundDefinition
{
    /// <summary>Longest sound a definition may make, so bad data cannot ask for gigabytes.</summary>
    public const float MaxSeconds = 120f;

    public int rate = 22050;
    public float volume = 1f;
    public readonly List<SynthVoice> voices = new();

    /// <summary>Reads a definition; the name only labels warnings.</summary>
    public static SoundDefinition Parse(string text, string name)
    {
        var def = new SoundDefinition();
        SynthVoice? voice = null;
        // Blank lines stay in the array, so li + 1 is the line number an editor shows.
        string[] lines = text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        for (int li = 0; li < lines.Length; li++)
        {
            string line = lines[li];
            int hash = CommentStart(line);
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            if (line.Equals("[voice]", StringComparison.OrdinalIgnoreCase))
            {
                // The seed follows the voice's position, 1 then 2 and so on, so two noise voices
                // differ unless the text gives them equal seeds.
                voice = new SynthVoice { seed = (uint)(def.voices.Count + 1) };
                def.voices.Add(voice);
                continue;
            }
            int eq = line.IndexOf('=', StringComparison.Ordinal);
            // Zero is refused along with -1, since "= 5" has an equals sign but no key. An empty
            // value passes here and is judged by its key.
            if (eq <= 0)
            {
                Warn(name, li, "expected key = value");
                continue;
            }
            string key = line[..eq].Trim().ToLowerInvariant();
            string value = line[(eq + 1)..].Trim();
            // Only accepted while no voice is open; later, "rate" falls through to SetVoiceKey,
            // which refuses it.
            if (key == "rate" && voice == null)
            {
                if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int r) && r is >= 4000 and <= 96000) def.rate = r;
                else Warn(name, li, "rate must be 4000 to 96000");
                continue;
            }
            // Before any voice this is the level of the whole sound; afterwards the same key sets
            // the open voice's own level. The two multiply, so 0.5 and 0.5 give 0.25.
            if (key == "volume" && voice == null)
            {
                if (TryFloat(value, out float v) && v >= 0f) def.volume = v;
                else Warn(name, li, "bad volume");
                continue;
            }
            if (voice == null)
            {
                // Seed 1 is what a "[voice]" line would have given here; a section that follows
                // becomes the second voice, with seed 2.
                voice = new SynthVoice { seed = 1 };
                def.voices.Add(voice);
            }
            if (!SetVoiceKey(voice, key, value, out string? problem)) Warn(name, li, problem ?? "unknown key " + key);
        }
        return def;
    }

    /// <summary>"#" opens a comment at the start of a line or after a blank, so sharps ("F#4") survive.</summary>
    static int CommentStart(string line)
    {
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return i;
        return -1;
    }

    /// <summary>
    /// Returns false with the reason in problem when a value is refused. Keys whose values are not
    /// plain floats are handled in the first switch, because the shared number check after it would
    /// reject "sine" or "C4".
    /// </summary>
    static bool SetVoiceKey(SynthVoice v, string key, string value, out string? problem)
    {
        problem = null;
        switch (key)
        {
            case "wave":
                // Enum.TryParse also accepts digits, so "9" would parse into a wave that does not
                // exist; IsDefined turns it away, while "3" still selects Sine.
                if (Enum.TryParse(value, ignoreCase: true, out SynthWave w) && Enum.IsDefined(w))
                {
                    v.wave = w;
                    return true;
                }
                problem = "unknown wave " + value;
                return false;
            case "notes":
                return ParseNotes(v, value, out problem);
            case "repeat":
                if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int rep) && rep is >= 1 and <= 1000)
                {
                    v.repeat = rep;
                    return true;
                }
                problem = "repeat must be 1 to 1000";
                return false;
            case "seed":
                if (uint.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out uint seed))
                {
                    v.seed = seed;
                    return true;
                }
                problem = "bad seed";
                return false;
        }
        if (!TryFloat(value, out float f))
        {
            problem = "bad number for " + key;
            return false;
        }
        switch (key)
        {
            // These go by ref, so the voice's members must stay fields rather than become
            // properties. Tempo has to be above 0 because note lengths are divided by it.
            case "freq": return Positive(ref v.freq, f, key, out problem);
            case "to": return Positive(ref v.to, f, key, out problem);
            case "duration": return Positive(ref v.duration, f, key, out problem);
            case "tempo": return Positive(ref v.tempo, f, key, out problem);
            case "vibratorate": return Positive(ref v.vibratoRate, f, key, out problem);
            case "start": return NonNegative(ref v.start, f, key, out problem);
            case "attack": return NonNegative(ref v.attack, f, key, out problem);
            case "decay": return NonNegative(ref v.decay, f, key, out problem);
            case "release": return NonNegative(ref v.release, f, key, out problem);
            case "vibrato": return NonNegative(ref v.vibrato, f, key, out problem);
            case "volume": return NonNegative(ref v.volume, f, key, out problem);
            case "sustain":
                // Sustain and duty are pulled into range without a warning, unlike the keys above.
                v.sustain = Math.Clamp(f, 0f, 1f);
                return true;
            case "duty":
                // Stopping short of 0 and 1 keeps both a high and a low part in the square wave; a
                // duty of 1 becomes 0.99.
                v.duty = Math.Clamp(f, 0.01f, 0.99f);
                return true;
            default:
                problem = "unknown key " + key;
                return false;
        }
    }

    /// <summary>
    /// Stores the value only if it passes, so the field keeps its old value when the line is
    /// refused.
    /// </summary>
    static bool Positive(ref float field, float f, string key, out string? problem)
    {
        problem = f > 0f ? null : key + " must be above 0";
        if (problem == null) field = f;
        return problem == null;
    }

    static bool NonNegative(ref float field, float f, string key, out string? problem)
    {
        problem = f >= 0f ? null : key + " must not be negative";
        if (problem == null) field = f;
        return problem == null;
    }

    /// <summary>"C4 E4:0.5 G#4:2 - Bb3" : note name and octave (or "-" for a rest), then ":" and beats (default 1).</summary>
    static bool ParseNotes(SynthVoice v, string value, out string? problem)
    {
        problem = null;
        // Notes collect here first, so one bad token rejects the whole line and leaves the voice's
        // earlier notes untouched.
        var parsed = new List<(float, float)>();
        foreach (string token in value.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string note = token;
            float beats = 1f;
            int colon = token.IndexOf(':', StringComparison.Ordinal);
            if (colon >= 0)
            {
                note = token[..colon];
                // "E4:" fails here because the text after the colon is empty. Zero or negative
                // beats are refused, so each note moves the sequence forward in time.
                if (!TryFloat(token[(colon + 1)..], out beats) || beats <= 0f)
                {
                    problem = "bad beats in " + token;
                    return false;
                }
            }
            float freq;
            if (note == "-") freq = 0f;
            else if (!TryNoteFrequency(note, out freq))
            {
                problem = "bad note " + token;
                return false;
            }
            parsed.Add((freq, beats));
        }
        // A later "notes" line replaces the earlier one rather than adding to it. An empty value
        // clears the list, which returns the voice to a single tone.
        v.notes.Clear();
        v.notes.AddRange(parsed);
        return true;
    }

    /// <summary>Equal temperament with A4 = 440 Hz.</summary>
    public static bool TryNoteFrequency(string note, out float freq)
    {
        freq = 0f;
        if (note.Length < 2) return false;
        // Semitones from the A of the same octave; octaves start at C, so C to G lie below A and
        // only B lies above.
        int semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => -9, 'D' => -7, 'E' => -5, 'F' => -4, 'G' => -2, 'A' => 0, 'B' => 2, _ => int.MinValue,
        };
        if (semitone == int.MinValue) return false;
        int i = 1;
        // The accidental must be a lower-case "b", while the letter before it may be either case,
        // so "bb3" reads as B flat. The length check above guarantees this character exists.
        if (note[i] == '#') { semitone++; i++; }
        else if (note[i] == 'b') { semitone--; i++; }
        // "A#" passes the length check but leaves no digits, so it fails here.
        if (!int.TryParse(note.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave) || octave is < 0 or > 9)
            return false;
        // Twelve semitones double the frequency. For "Bb3" the semitone is 2 - 1 = 1 and the
        // octave adds -12, so 440 * 2^(-11/12) gives about 233.08 Hz.
        freq = 440f * MathF.Pow(2f, (semitone + (octave - 4) * 12) / 12f);
        return true;
    }

    /// <summary>
    /// The invariant culture keeps "0.5" readable on systems that use a decimal comma. TryParse
    /// accepts "NaN" and "Infinity", so the finite check keeps them out of the voice, where a NaN
    /// in "to" means no slide.
    /// </summary>
    static bool TryFloat(string s, out float f) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out f) && float.IsFinite(f);

    static void Warn(string name, int line, string what) =>
        Log.Warning("Sound " + name + " line " + Log.Num(line + 1) + ": " + what);

    /// <summary>The Resources loader: ".sfx" files become clips named after the file; other files are not sounds.</summary>
    internal static AudioClip? LoadClip(string path, string file)
    {
        if (!file.EndsWith(".sfx", StringComparison.OrdinalIgnoreCase)) return null;
        string name = Path.GetFileNameWithoutExtension(file);
        // Warnings carry the resource path, while the clip gets the bare file name.
        var def = Parse(File.ReadAllText(file), path);
        // Reached when the text holds only file keys, comments or refused lines; rendering it
        // would give a clip of one silent sample.
        if (def.voices.Count == 0)
        {
            Log.Warning("Sound " + path + " has no voice");
            return null;
        }
        return SoundSynth.Render(def, name);
    }
}
