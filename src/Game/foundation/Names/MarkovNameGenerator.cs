using System.Globalization;
using System.Text;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// Pronounceable names from sample names with a letter Markov chain. One generator never returns a name twice
/// and skips names that the blocked-terms text contains. Seeded generators repeat their names exactly, since
/// the world's names are rebuilt from the game seed when a save is loaded.
/// </summary>
public sealed partial class MarkovNameGenerator
{
    /// <summary>Draws before a name that keeps coming out used or too short gives way to a numbered name.</summary>
    internal const int MaxDrawsPerName = 200;

    /// <summary>Blocked names drawn again before a numbered name is taken instead.</summary>
    internal const int MaxBlockedRetries = 50;

    readonly Dictionary<string, List<char>> _chains = new(StringComparer.Ordinal);
    readonly List<string> _samples = new();
    readonly List<string> _used = new();
    readonly HashSet<string> _usedSet = new(StringComparer.Ordinal);
    readonly SeededRandom _rnd;
    readonly int _order;
    readonly int _minLength;
    readonly StringBuilder _name = new();

    /// <param name="sampleNames">Texts of names separated by ",".</param>
    /// <param name="seed">0 or below: a seed drawn from the engine's shared generator; above 0: that seed.</param>
    public MarkovNameGenerator(IEnumerable<string> sampleNames, int order, int minLength, int seed)
    {
        _rnd = new SeededRandom(seed > 0 ? seed : unchecked((int)EngineRandom.NextUInt()));
        _order = Math.Max(order, 1);
        _minLength = Math.Max(minLength, 1);

        foreach (string text in sampleNames)
        {
            if (text == null) continue;
            foreach (string piece in text.Split(','))
            {
                string sample = piece.Trim().ToUpperInvariant();
                if (sample.Length >= _order + 1) _samples.Add(sample);
            }
        }

        foreach (string sample in _samples)
        {
            for (int i = 0; i < sample.Length - _order; i++)
            {
                string token = sample.Substring(i, _order);
                if (!_chains.TryGetValue(token, out var followers)) _chains[token] = followers = new List<char>();
                followers.Add(sample[i + _order]);
            }
        }
    }

    /// <summary>The usable samples, trimmed and upper-case.</summary>
    public IReadOnlyList<string> samples => _samples;

    /// <summary>Every name returned or rejected as blocked, in order.</summary>
    public IReadOnlyList<string> used => _used;

    /// <summary>A follower of the token, drawn with repeats weighing; "?" when the token has none.</summary>
    public string GetLetter(string token) => TryGetLetter(token, out char c) ? c.ToString() : "?";

    bool TryGetLetter(string token, out char letter)
    {
        if (_chains.TryGetValue(token, out var followers) && followers.Count > 0)
        {
            letter = followers[_rnd.Range(0, followers.Count)];
            return true;
        }
        letter = '\0';
        return false;
    }

    /// <summary>A name this generator has not given before.</summary>
    public string NextName
    {
        get
        {
            string result = DrawUnusedName();
            int retries = 0;
            while (IsBlocked(result))
            {
                if (++retries > MaxBlockedRetries)
                {
                    // Bounded by count, not by a clock, so the main thread never stalls here.
                    result = NumberedName(SafeStem(""));
                    break;
                }
                result = DrawUnusedName();
            }
            return result;
        }
    }

    /// <summary>Draws until a name is new and long enough; after too many draws, a numbered name instead.</summary>
    string DrawUnusedName()
    {
        string candidate = "";
        if (_samples.Count > 0)
        {
            for (int attempt = 0; attempt < MaxDrawsPerName; attempt++)
            {
                candidate = DrawName();
                if (candidate.Length >= _minLength && !_usedSet.Contains(candidate))
                {
                    MarkUsed(candidate);
                    return candidate;
                }
            }
        }
        return NumberedName(SafeStem(candidate));
    }

    string DrawName()
    {
        string sample = _samples[_rnd.Range(0, _samples.Count)];
        int targetLength = sample.Length;
        int start = _rnd.Range(0, sample.Length - _order);
        _name.Clear();
        _name.Append(sample, start, _order);
        while (_name.Length < targetLength)
        {
            string token = _name.ToString(_name.Length - _order, _order);
            // The first draw only tests for a dead end; the second is the letter.
            if (!TryGetLetter(token, out _)) break;
            TryGetLetter(token, out char letter);
            _name.Append(letter);
        }
        return TitleCase(_name.ToString());
    }

    /// <summary>The candidate when it can stand in a name, else the first sample that is not blocked, else none.</summary>
    string SafeStem(string candidate)
    {
        candidate = candidate.Trim();
        if (candidate.Length > 0 && !IsBlocked(candidate)) return candidate;
        foreach (string sample in _samples)
        {
            string name = TitleCase(sample);
            if (!IsBlocked(name)) return name;
        }
        return "";
    }

    /// <summary>
    /// The fallback when the chain cannot give a new name: the stem with the lowest number that makes it new,
    /// long enough and not blocked ("Anna 2"); "Name 1" and on without a stem.
    /// </summary>
    string NumberedName(string stem)
    {
        int first = stem.Length > 0 ? 2 : 1;
        if (stem.Length == 0) stem = "Name";
        int digits = Math.Max(1, _minLength - stem.Length - 1);
        for (int n = first; ; n++)
        {
            string name = stem + " " + n.ToString("D" + digits, CultureInfo.InvariantCulture);
            if (_usedSet.Contains(name) || IsBlocked(name)) continue;
            MarkUsed(name);
            return name;
        }
    }

    void MarkUsed(string name)
    {
        _used.Add(name);
        _usedSet.Add(name);
    }

    /// <summary>Each blank-separated word with its first letter kept and the rest lower case; single blanks between.</summary>
    internal static string TitleCase(string name)
    {
        if (!name.Contains(' ', StringComparison.Ordinal)) return Word(name);
        string[] words = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < words.Length; i++) words[i] = words[i].Length == 1 ? words[i].ToUpperInvariant() : Word(words[i]);
        return string.Join(' ', words);
    }

    static string Word(string word) => word.Length <= 1 ? word : word[0] + word[1..].ToLowerInvariant();
}
