using Kelbor;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// The small panel that tells the player an achievement was reached: title, description and picture, shown by
/// <see cref="KL_Acheivements"/> for three seconds of game time at the top of the screen.
/// </summary>
public static class NV_AchievementReadout
{
    public const string PanelName = "AchievementReadout";

    /// <summary>The child of the canvas that holds the object, or null when it is not under the canvas.</summary>
    static Transform? Root(Transform of, Transform canvas)
    {
        for (var t = of; t != null; t = t.parent)
            if (t.parent == canvas) return t;
        return null;
    }

    /// <summary>Builds the panel (hidden) on the canvas and hands it to the achievements.</summary>
    public static GameObject Build(Transform canvas, KL_Acheivements achievements)
    {
        using (GameObject.DeferAwake())
        {
            var panel = new UIBuilder(canvas.gameObject).Child(PanelName).Anchor(0.5f, 1f).At(0, -6).Size(236, 40);
            var back = panel.Add<Image>();
            back.sprite = Resources.Load<Sprite>("Art/Dialog/Backdrop");
            back.type = ImageType.Sliced;
            back.border = RectOffset.All(3);
            var border = panel.Child("Border").Stretch().Add<Image>();
            border.sprite = Resources.Load<Sprite>("Art/Dialog/Border");
            border.type = ImageType.Sliced;
            border.border = RectOffset.All(3);
            border.fillCenter = false;
            var picture = panel.Child("Picture").Anchor(0f, 0.5f).At(6, 0).Size(28, 28).Add<Image>();
            picture.sprite = Resources.Load<Sprite>("Art/Star");
            picture.preserveAspect = true;
            var title = panel.Text("Title", "", 10, Color.FromBytes(191, 206, 114), TextAnchor.UpperLeft, 190, 12).Anchor(0f, 1f).At(40, -5);
            var desc = panel.Text("Description", "", 7, Color.white, TextAnchor.UpperLeft, 190, 20).Anchor(0f, 1f).At(40, -19);
            var titleSprite = title.Add<KL_TextSprite>();
            titleSprite.OverrideName = "AchReadoutTitle";
            titleSprite.Register();
            var descSprite = desc.Add<KL_TextSprite>();
            descSprite.OverrideName = "AchReadoutDesc";
            descSprite.Register();
            achievements.achReadoutBox = panel.go;
            achievements.readoutTitle = titleSprite;
            achievements.readOutDesc = descSprite;
            achievements.showReadoutImage = path =>
            {
                if (Resources.Load<Sprite>(path) is { } sprite) picture.sprite = sprite;
            };
            // Over the dialog box, which stands over the fade shutter.
            if (canvas.gameObject.GetComponentInChildren<NV_TextOverlayManager>(true) is { } box && Root(box.transform, canvas) is { } dialog)
                panel.transform.SetSiblingIndex(dialog.GetSiblingIndex() + 1);
            panel.go.SetActive(false);
            return panel.go;
        }
    }
}
