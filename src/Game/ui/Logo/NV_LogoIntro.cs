using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>The maker's logo of the start-up's first second: a black screen with the sign in the middle.</summary>
public static class NV_LogoIntro
{
    public const string LogoArt = "Art/Logo/MakerLogo";

    /// <summary>Builds the logo on its own canvas over the menus; the start routine removes it when it has played.</summary>
    public static GameObject Build(Transform parent)
    {
        using (GameObject.DeferAwake())
        {
            var canvas = UIBuilder.Canvas("LogoIntro", parent);
            var back = canvas.Child("Black").Stretch().Add<Image>();
            back.color = Color.black;
            back.raycastTarget = false;
            var sign = canvas.Child("Logo").Anchor(0.5f, 0.5f).Add<Image>();
            sign.sprite = Resources.Load<Sprite>(LogoArt);
            sign.SetNativeSize();
            sign.rectTransform.sizeDelta *= 2;
            sign.raycastTarget = false;
            return canvas.go;
        }
    }
}
