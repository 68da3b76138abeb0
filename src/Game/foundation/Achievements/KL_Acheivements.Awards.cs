using System.Collections;
using System.Text.Json;
using Vandrel.Engine;

namespace Kelbor;

public sealed partial class KL_Acheivements
{
    const float ReadoutSeconds = 3f;

    /// <summary>The texts the read-out shows now (its text sprites draw them).</summary>
    public string readoutTitleText { get; private set; } = "";

    public string readOutDescText { get; private set; } = "";

    public string readoutImage { get; private set; } = "";

    /// <summary>The read-out's title and description (set with the panel).</summary>
    public KL_TextSprite? readoutTitle, readOutDesc;

    /// <summary>Shows the read-out's picture by sprite path (set with the panel).</summary>
    public Action<string>? showReadoutImage;

    /// <summary>Awards the achievement once: recorded, saved, reported, shown and announced.</summary>
    public void SetAchievement(int id, bool informEvents)
    {
        // Awards before the first frame must not lose what is stored.
        EnsureLoaded();
        var row = GetAchievementByLocalID(id);
        if (row == null || achieved.Contains(id)) return;
        achieved.Add(id);

        if (usePlatformAchs && KL_LocalGameService.isAuthenticated)
            KL_LocalGameService.ReportProgress(row.ID, 100.0, ok => Log.Message(ok ? "Achievement reported: " + row.ID : "Achievement report failed: " + row.ID));

        Log.Message("Acheivement reached.");
        SaveLocalAchs();
        LocalReadOutAchieved(row.readableName, row.description, row.image);
        if (informEvents) AchievementReceived?.Invoke(row);
    }

    void EnsureLoaded()
    {
        if (!_loaded) LoadLocalAchs();
    }

    public void LoadLocalAchs()
    {
        _loaded = true;
        achieved = new List<int>();
        string text = StoredSettings.GetString(AchievedKey);
        if (string.IsNullOrWhiteSpace(text)) return;
        try
        {
            achieved = JsonSerializer.Deserialize<List<int>>(text) ?? new List<int>();
        }
        catch (JsonException e)
        {
            Log.Warning("Stored achievements unreadable, starting empty: " + e.Message);
        }
    }

    public void SaveLocalAchs() => StoredSettings.SetString(AchievedKey, JsonSerializer.Serialize(achieved));

    /// <summary>Shows the read-out for 3 s of game time; a later one replaces the texts but not the first's timer.</summary>
    public void LocalReadOutAchieved(string title, string desc, string image)
    {
        if (achReadoutBox == null || !achReadoutBox.IsAlive) return;
        achReadoutBox.SetActive(true);
        readoutTitleText = title;
        readOutDescText = desc;
        if (readoutTitle != null) readoutTitle.text = title;
        if (readOutDesc != null) readOutDesc.text = desc;
        if (image.Length > 0)
        {
            readoutImage = image;
            showReadoutImage?.Invoke(image);
        }
        SoundManager.i?.soundEffects?.PlayAudioClip(achievementSound, achievementSound, 0.3f);
        StartRoutine(ShowReadout(), "AchievementReadout");
    }

    IEnumerator ShowReadout()
    {
        achReadoutBox?.SetActive(true);
        float end = Time.time + ReadoutSeconds;
        while (Time.time < end) yield return null;
        achReadoutBox?.SetActive(false);
    }
}
