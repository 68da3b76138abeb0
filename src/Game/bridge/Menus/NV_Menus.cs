using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Saves;
using Vandrel.UI;

namespace Vandrel.Bridge;

/// <summary>
/// Builds the menus' canvas: the home screen with its slot and high-score panels, the options menu, the
/// controls page and the saving notice. The menu manager sits on the canvas; both menus are given the game around them.
/// </summary>
public static class NV_Menus
{
    public static GameObject Build(Transform parent, IMenuHost host)
    {
        using (GameObject.DeferAwake())
        {
            var canvas = UIBuilder.Canvas("MenuCanvas", parent);
            // The menus (options menu above all) cover the bridge; the interface canvas covers them.
            canvas.Get<Canvas>().sortingOrder = 10;
            var manager = canvas.Add<NV_MenuManager>();
            manager.host = host;
            var home = new NV_MainMenuScreen(manager).Build(canvas.transform);

            var slots = new NV_SaveSlotsScreen().Build(canvas.transform);
            var load = slots.transform.Find("LoadMenu")!;
            load.SetParent(home.transform, false);
            manager.menus.Add(load.GetComponent<OverlayBox>()!);

            var scores = new NV_HighScoresScreenBuilder().Build(canvas.transform);
            var scoreBox = scores.transform.Find("HighScoresMenu")!;
            scoreBox.SetParent(home.transform, false);
            manager.menus.Add(scoreBox.GetComponent<OverlayBox>()!);

            new NV_InGameMenuScreen().Build(canvas.transform);
            if (canvas.go.GetComponentInChildren<NV_InGameMenu>(true) is { } options) options.host = host;
            home.SetActive(false);
            return canvas.go;
        }
    }
}
