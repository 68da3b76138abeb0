using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Saves;

namespace Vandrel.Bridge;

/// <summary>
/// The bridge's lasting "Not saved" mark: shown from a failed save until a save works, so days of play never go
/// on unsaved without the player seeing it.
/// </summary>
public sealed class NotSavedMark : Behaviour
{
    public GameObject? mark;

    bool _shown;

    public static NotSavedMark Build(UIBuilder canvas, Sprite? backdrop)
    {
        var holder = canvas.Child("NotSaved").Anchor(0, 1).Pivot(0, 1).At(6, -6).Size(64, 14);
        var box = holder.Panel("Mark", 64, 14, backdrop).Stretch();
        box.Text("Text", NV_Language.GetText("notsavedmark"), 7, C64Colors.GetColor(C64Colors.C64ColorNames.LightRed), TextAnchor.MiddleCenter, 60, 12);
        var component = holder.Add<NotSavedMark>();
        component.mark = box.go;
        box.go.SetActive(false);
        return component;
    }

    protected override void Update()
    {
        bool unsaved = NV_SaveManager.i?.hasUnsavedProgress == true;
        if (unsaved == _shown) return;
        _shown = unsaved;
        mark?.SetActive(unsaved);
    }
}
