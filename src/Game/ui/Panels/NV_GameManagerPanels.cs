using Vandrel.Core;

namespace Vandrel.UI;

/// <summary>The panels' registry rides on the game manager's object, so it lives as long as the manager.</summary>
public static class NV_GameManagerPanels
{
    extension(NV_GameManager game)
    {
        /// <summary>Every panel of the loaded scenes, by object name.</summary>
        public OverlayBoxMasterCon overlayBoxMaster =>
            game.gameObject.GetComponent<OverlayBoxMasterCon>() ?? game.gameObject.AddComponent<OverlayBoxMasterCon>();
    }
}
