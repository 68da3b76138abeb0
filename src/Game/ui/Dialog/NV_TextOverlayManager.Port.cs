/*
 * Implements the box's side of IDialogs as explicit members, so they are reached through the
 * interface and mostly forward to the class's own methods. Port enums and slot numbers are cast by
 * value, which ties their numbering to the enums nested in this class. PanelUnderBox adds sibling
 * panels to the canvas that holds the box.
 */
using System.Collections;
using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.UI;

public sealed partial class NV_TextOverlayManager
{
    // The box's own surface through the dialog port, for callers that lay out their own buttons.
    IEnumerator IDialogs.ShowCountdown(int dots, float delay) => Waiting(dots, delay, WaitingSound, "");

    string IDialogs.currentTextInput => currentTextInput;

    void IDialogs.TurnOnEscapeListener(DialogButton button) => TurnOnEscapeListener((ButtonTypes)(int)button);

    /// <summary>
    /// Slot 0 is left, 1 right and 2 top; the cast itself does not reject other numbers.
    /// </summary>
    void IDialogs.ShowImageFrame(Vector2 size, int slot) => ShowImageFrame(size, (ImageFrame)slot);

    T? IDialogs.PanelUnderBox<T>(string name, Func<Transform, T> build) where T : class
    {
        var canvas = transform.parent;
        if (canvas == null)
        {
            Log.Error("Dialog box outside the interface canvas: no " + name);
            return null;
        }
        // A panel found by name is returned as it is, without calling build or changing its place
        // among the siblings.
        if (canvas.Find(name)?.gameObject.GetComponent<T>() is { } existing) return existing;
        var panel = build(canvas);
        // Taking the box's own index puts the panel directly before it: with the box at 4, the
        // panel lands at 4 and the box moves to 5.
        panel.transform.SetSiblingIndex(transform.GetSiblingIndex());
        return panel;
    }

    bool IDialogs.isTyping => mainTextBox is { typing: true };

    void IDialogs.SkipTyping() => mainTextBox?.SkipTyping();

    /// <summary>
    /// Relies on DialogAnswer numbering its values like ResponseButton: 0 positive, 1 negative, 2
    /// extra, 3 none.
    /// </summary>
    DialogAnswer IDialogs.pushedResponseButton => (DialogAnswer)(int)_pushedResponseButton;

    GameObject? IDialogs.ButtonObject(DialogButton button) => button switch
    {
        DialogButton.Close => closeButton,
        DialogButton.Positive => okButton,
        DialogButton.Negative => negativeButton,
        _ => extraButton,
    };
}
