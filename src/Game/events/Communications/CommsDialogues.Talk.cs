using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

using static Vandrel.Events.CommsStation;
using static Vandrel.Events.NV_Communications;

namespace Vandrel.Events;

/// <summary>
/// What an answered offer shows: the alien callers and their voices, galaxy news and intel, trades, local
/// information, the soup kitchen, the daredevil tourist and the station's space, blockade and ground jobs. Each
/// takes the screen from the station and hands it back; what they use up or learn is written on the offer model.
/// </summary>
public sealed partial class CommsDialogues
{
    readonly NV_Communications _comms;

    public CommsDialogues(NV_Communications comms) => _comms = comms;

    public const string TalkingSoundIdent = AlienVoice.TalkingSoundIdent;

    static int TextInt(string id) => NV_Language.GetCount(id);

    /// <summary>The next alien portrait: every one is shown once before any comes again.</summary>
    public int GetNextCommAlienID()
    {
        if (_comms.currentAlienCommHeadsOrder.Count == 0)
        {
            int n = Math.Max(1, TextInt("commRandomAlienMaxIndex"));
            for (int k = 1; k <= n; k++) _comms.currentAlienCommHeadsOrder.Add(k);
            _comms.currentAlienCommHeadsOrder.Shuffle();
        }
        int id = _comms.currentAlienCommHeadsOrder[0];
        _comms.currentAlienCommHeadsOrder.RemoveAt(0);
        return id;
    }

    public IEnumerator ShowAlienRandomTalking(string textPrefix, string animationName)
    {
        yield return ShowAlienRandomTalking(textPrefix, animationName, -1, "");
    }

    /// <summary>
    /// An alien speaks a paged text with its portrait and voice; one voice for every page. With an extra button
    /// the last page asks "..." or that option; the caller reads the pushed button afterwards.
    /// </summary>
    public static IEnumerator ShowAlienRandomTalking(string textPrefix, string animationName, int soundSeed, string extraButtonText)
    {
        int seed = soundSeed >= 0 ? soundSeed : EngineRandom.Range(4234, 8042);
        int pages = NV_Language.GetMaxPageIndexFromPrefix(textPrefix);
        var ids = new List<string>();
        if (pages == 0) ids.Add(textPrefix);
        else for (int p = 0; p < pages; p++) ids.Add(textPrefix + "_" + p);
        for (int p = 0; p < ids.Count; p++)
        {
            var box = Box;
            bool last = p == ids.Count - 1;
            bool extra = last && !string.IsNullOrEmpty(extraButtonText);
            box.ShowTextBox(NV_Language.GetText(ids[p]), !extra, true);
            if (extra)
            {
                box.ShowOkButton(IDialogs.GenericButtonString, true);
                box.ShowNegativeButton(extraButtonText, true);
                box.SetCloseOnResponseButtonPush(true);
            }
            box.ShowLeftImageAnimation("TextBoxImages/" + animationName);
            PlayRandomAlienSound("Alien", seed);
            yield return WaitWhileBox();
        }
    }

    /// <summary>One gibberish voice clip at a random pitch; see <see cref="AlienVoice"/>.</summary>
    public static float PlayRandomAlienSound(string prefix, int randomSeed) => AlienVoice.Play(prefix, randomSeed);

    public static (string clip, float pitch) lastVoice => AlienVoice.last;

    public static IEnumerator WaitForRandomAlienSoundToLoad(string soundClipName, float newPitch) =>
        AlienVoice.WaitToLoad(soundClipName, newPitch);
}
