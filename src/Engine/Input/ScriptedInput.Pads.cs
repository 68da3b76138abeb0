/*
 * Keeps the scripted state of pads and fingers between frames and copies it into the frame's
 * InputState. The public helpers change only this script; Poll runs the due timeline changes first
 * and calls PollPads and PollTouches last, so a direct call shows on the next frame and a timed
 * one on its own. Pads hold their values until changed, while each finger steps through its phases
 * as it is polled.
 */
using System.Numerics;

namespace Vandrel.Engine;

public sealed partial class ScriptedInput
{
    readonly PadScript[] _pads = CreatePads();
    readonly List<Finger> _fingers = new();

    sealed class PadScript
    {
        public bool connected;
        public string name = "";
        public readonly bool[] buttons = new bool[GamepadState.ButtonCount];
        public readonly float[] axes = new float[GamepadState.AxisCount];
    }

    /// <summary>
    /// The flags move one way: began until first reported, ending once lifted, ended once the lift
    /// has been reported, after which the next poll removes it. The gap between position and
    /// reported is the frame's motion.
    /// </summary>
    sealed class Finger
    {
        public int id;
        public Vector2 position;
        public Vector2 reported;
        public bool began = true;
        public bool ending;
        public bool ended;
    }

    static PadScript[] CreatePads()
    {
        var pads = new PadScript[InputState.MaxGamepads];
        for (int i = 0; i < pads.Length; i++) pads[i] = new PadScript();
        return pads;
    }

    public void ConnectGamepad(int pad = 0, string name = "Scripted Pad")
    {
        _pads[pad].connected = true;
        _pads[pad].name = name;
    }

    public void DisconnectGamepad(int pad = 0)
    {
        _pads[pad].connected = false;
        // Without the clearing, buttons and axes held at the disconnect would come back with the
        // next ConnectGamepad.
        Array.Clear(_pads[pad].buttons);
        Array.Clear(_pads[pad].axes);
    }

    public void PadButtonDown(GamepadButton button, int pad = 0) => _pads[pad].buttons[(int)button] = true;

    public void PadButtonUp(GamepadButton button, int pad = 0) => _pads[pad].buttons[(int)button] = false;

    public void PressPadButton(GamepadButton button, int frames = 1, int pad = 0, int? atFrame = null)
    {
        int start = StartFrame(atFrame);
        At(start, () => PadButtonDown(button, pad));
        // The release comes at least one frame after the press, or the button would never be seen
        // held. From frame 5 with frames 3 it is down in 5, 6 and 7 and up in 8.
        At(start + Math.Max(1, frames), () => PadButtonUp(button, pad));
    }

    /// <summary>Sets a raw axis value from the next frame on.</summary>
    public void SetAxis(GamepadAxis axis, float value, int pad = 0) => _pads[pad].axes[(int)axis] = value;

    /// <summary>Holds an axis at a value for some frames, then lets it spring back to rest.</summary>
    public void HoldAxis(GamepadAxis axis, float value, int frames, int pad = 0, int? atFrame = null)
    {
        int start = StartFrame(atFrame);
        At(start, () => SetAxis(axis, value, pad));
        At(start + Math.Max(1, frames), () => SetAxis(axis, 0f, pad));
    }

    /// <summary>A finger lands at a canvas point on the next frame (phase Began).</summary>
    public void TouchBegin(int fingerId, Vector2 canvasPosition)
    {
        // A second landing of a finger that is still down is ignored. One already lifting does not
        // block its id, so a frame may hold both an Ended and a Began touch with the same id.
        for (int i = 0; i < _fingers.Count; i++)
            if (_fingers[i].id == fingerId && !_fingers[i].ending) return;
        _fingers.Add(new Finger { id = fingerId, position = canvasPosition, reported = canvasPosition });
    }

    public void TouchMove(int fingerId, Vector2 canvasPosition)
    {
        var f = FindFinger(fingerId);
        if (f != null) f.position = canvasPosition;
    }

    /// <summary>The finger lifts: phase Ended on the next frame, then it is gone.</summary>
    public void TouchEnd(int fingerId)
    {
        var f = FindFinger(fingerId);
        if (f != null) f.ending = true;
    }

    /// <summary>
    /// Skips lifting fingers, so a move or second lift after TouchEnd does nothing, and a reused id
    /// finds the new finger.
    /// </summary>
    Finger? FindFinger(int id)
    {
        for (int i = 0; i < _fingers.Count; i++)
            if (_fingers[i].id == id && !_fingers[i].ending) return _fingers[i];
        return null;
    }

    void PollPads(InputState state)
    {
        for (int p = 0; p < _pads.Length; p++)
        {
            var script = _pads[p];
            var pad = state.Pad(p);
            if (pad.connected != script.connected || pad.name != script.name) pad.SetConnected(script.connected, script.name);
            if (!script.connected) continue;
            for (int b = 0; b < script.buttons.Length; b++) pad.SetButton((GamepadButton)b, script.buttons[b]);
            for (int a = 0; a < script.axes.Length; a++) pad.SetAxis((GamepadAxis)a, script.axes[a]);
            // A pulled trigger is also a button, as it is on a real pad.
            pad.SetButton(GamepadButton.LeftTrigger, script.buttons[(int)GamepadButton.LeftTrigger] || script.axes[(int)GamepadAxis.LeftTrigger] > 0.5f);
            // Runs after the button loop so that it overrides the plain button value. The limit is
            // strict: an axis at 0.5 is no press, one at 0.6 is.
            pad.SetButton(GamepadButton.RightTrigger, script.buttons[(int)GamepadButton.RightTrigger] || script.axes[(int)GamepadAxis.RightTrigger] > 0.5f);
        }
    }

    void PollTouches(InputState state)
    {
        // Removal waits until this poll because the Ended touch had to be reported in the frame
        // before.
        _fingers.RemoveAll(f => f.ended);
        for (int i = 0; i < _fingers.Count; i++)
        {
            var f = _fingers[i];
            Vector2 delta = f.position - f.reported;
            // Began wins over Ended, so a finger put down and lifted before one poll still gives
            // Began in that frame and Ended in the next.
            TouchPhase phase = f.began ? TouchPhase.Began
                : f.ending ? TouchPhase.Ended
                : delta != Vector2.Zero ? TouchPhase.Moved
                : TouchPhase.Stationary;
            // A finger moved before its first report lands at the latest position with no motion.
            if (f.began) delta = Vector2.Zero;
            state.AddTouch(new Touch(f.id, f.position, delta, phase));
            f.reported = f.position;
            if (f.began) f.began = false;
            else if (f.ending) f.ended = true;
        }
    }
}
