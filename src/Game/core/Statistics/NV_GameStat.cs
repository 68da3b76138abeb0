namespace Vandrel.Core;

/// <summary>One named counter of a run (enemy ships destroyed, ground enemies killed).</summary>
public sealed class NV_GameStat(string id)
{
    string _id = id;
    float _score;
    string _meta = "";

    public string id => _id;

    public float score => _score;

    public string meta => _meta;

    public void SetScore(float value) => _score = value;

    public void IncreaseScore(float value) => _score += value;

    public void SetMeta(string text) => _meta = text;

    /// <summary>The name shown to the player, from the text id "STAT" + id.</summary>
    public string readableName() => NV_Language.GetText("STAT" + _id);
}
