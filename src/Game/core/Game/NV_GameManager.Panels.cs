using Vandrel.UI;

namespace Vandrel.Core;

public partial class NV_GameManager
{
    /// <summary>Every panel of the loaded scenes, by object name; lives as long as the game manager.</summary>
    public OverlayBoxMasterCon overlayBoxMaster { get; } = new();
}
