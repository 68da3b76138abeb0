using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// The communications station as the core sees it. Stand-in: state only, no offers yet; replaced when the
/// station is built.
/// </summary>
public partial class NV_Communications : Behaviour
{
    public static NV_Communications? i { get; private set; }

    public List<int> usedGenInfoComms = new();

    public CommunicationType OverrideCommType = CommunicationType.None;

    public string OverrideCommTypeID = "";

    public List<int> planetsWithStoreIntel = new();

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }

    /// <summary>Stand-in: forgets this game's intel; mission counters come with the station.</summary>
    public void NewGameCommonResets() => planetsWithStoreIntel.Clear();

    /// <summary>Stand-in: no offers to rebuild yet.</summary>
    public void ClearCommsDebug()
    {
    }
}
