using System.Collections;
using System.Text;
using Vandrel.Engine;

namespace Kelbor;

public sealed partial class KL_TextSprite
{
    /// <summary>Fully transparent white: what is not typed yet keeps its room but is not seen.</summary>
    public const string HideTag = "<color=\"#ffffff00\">";

    static char _ltStandIn;

    /// <summary>Types with the default sound for "default" (any case), else with the clip "Speech/" + name (none when missing).</summary>
    public void TypeText(string newText, string soundFileName)
    {
        AudioClip? clip = (soundFileName ?? "").ToLowerInvariant() == "default"
            ? typeSound
            : Resources.Load<AudioClip>("Speech/" + soundFileName);
        TypeText(newText, clip);
    }

    /// <summary>Empties the text, ends the typing in progress and types the new text from its first character.</summary>
    public void TypeText(string newText, AudioClip? clip)
    {
        SetText("");
        typingJob?.kill();
        tempClipSound = clip;
        typingJob = new Job(Typing(newText ?? ""));
    }

    IEnumerator Typing(string newText)
    {
        if (typing)
        {
            typing = false;
            yield return null;
        }
        typing = true;
        // Typing counts the characters the reader sees, so colour tags already in the text are stepped over
        // whole instead of being cut in two.
        var chars = new List<RichChar>();
        var source = new List<int>();
        RichText.Parse(newText, Color.white, chars, new List<Color>(), source);
        int count = chars.Count;
        SetText(count > 0 ? HideTag + HiddenTail(chars, 0) + "</color>" : newText);
        int i = 0;
        var timer = KLTimeManager.MainTimer;
        while (true)
        {
            if (i >= count)
            {
                tempClipSound = null;
                typing = false;
                yield break;
            }
            SetText(i < count - 1 ? newText[..source[i]] + HideTag + HiddenTail(chars, i) + "</color>" : newText);
            if (!typing) yield break;
            if (typeSound != null) SoundManager.i?.soundEffects?.PlayAudioClip(tempClipSound, "typeSound", 1f);
            yield return timer.Wait(typeTextDelay);
            i++;
            // The second half of a surrogate pair is never shown on its own.
            while (i < count && char.IsLowSurrogate(chars[i].c)) i++;
        }
    }

    /// <summary>
    /// The characters not typed yet, as plain text: their tags are already spent, and a '&lt;' that showed as
    /// text becomes a stand-in of the same width so it cannot close the hiding tag early.
    /// </summary>
    internal static string HiddenTail(List<RichChar> chars, int from)
    {
        var sb = new StringBuilder(chars.Count - from);
        for (int k = from; k < chars.Count; k++)
        {
            char c = chars[k].c;
            sb.Append(c == '<' ? LessThanStandIn() : c);
        }
        return sb.ToString();
    }

    static char LessThanStandIn()
    {
        if (_ltStandIn != '\0') return _ltStandIn;
        var font = PixelFont.Default;
        int width = font.Advance('<');
        _ltStandIn = '_';
        foreach (char c in "({[|!:;.,'-_=+*/\\>abcdefghijklmnopqrstuvwxyz0123456789")
        {
            if (font.Advance(c) == width)
            {
                _ltStandIn = c;
                break;
            }
        }
        return _ltStandIn;
    }
}
