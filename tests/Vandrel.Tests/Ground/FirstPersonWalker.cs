using System.Numerics;
using Vandrel.Engine;
using Vandrel.Ground;

namespace Vandrel.Tests.Ground;

/// <summary>
/// Walks the first-person player by the input a player gives: the forward key held and the mouse moved
/// sideways to turn, steering along a path of the level's navigation. It knows nothing of the player's body
/// but where it stands and faces.
/// </summary>
internal sealed class FirstPersonWalker
{
    readonly HeadlessHost _host;
    readonly Transform _body;
    readonly NavGrid _grid;
    readonly float _degreesPerPixel;
    readonly List<Vector3> _corners = new();
    float _lastPixels;

    public FirstPersonWalker(HeadlessHost host, Transform body, NavGrid grid, float mouseSensitivity)
    {
        _host = host;
        _body = body;
        _grid = grid;
        _degreesPerPixel = FPS2DInputController.MouseAxisPerPixel * mouseSensitivity;
    }

    /// <summary>Frames walked so far.</summary>
    public int frames { get; private set; }

    /// <summary>Walks toward the target until the condition holds; false when the frames run out first.</summary>
    public bool WalkTo(Vector3 target, Func<bool> arrived, int maxFrames = 1200)
    {
        try
        {
            for (int f = 0; f < maxFrames; f++)
            {
                if (arrived()) return true;
                if (f % 20 == 0) _grid.FindPath(_body.position, target, _corners, clearance: 0.35f);
                Steer();
                _host.Step();
                frames++;
            }
            return arrived();
        }
        finally
        {
            _host.Input.KeyUp(KeyCode.W);
        }
    }

    void Steer()
    {
        var p = _body.position;
        while (_corners.Count > 1 && Flat(_corners[0] - p).Length() < 0.4f) _corners.RemoveAt(0);
        if (_corners.Count == 0)
        {
            _host.Input.KeyUp(KeyCode.W);
            return;
        }
        var to = Flat(_corners[0] - p);
        float want = MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg;
        float error = Mathf.DeltaAngle(_body.eulerAngles.Y, want);
        // A gentle turn each frame: the controller smooths the turn, so a hard one overshoots.
        float pixels = Math.Clamp(error * 0.08f / _degreesPerPixel, -60f, 60f);
        // The controller ignores a motion equal to the last one (a mouse held still), so no two are alike.
        if (MathF.Abs(pixels - _lastPixels) < 1e-3f) pixels += pixels >= 0 ? -0.01f : 0.01f;
        _lastPixels = pixels;
        _host.Input.MoveMouseBy(new Vector2(pixels, 0));
        if (MathF.Abs(error) < 25f) _host.Input.KeyDown(KeyCode.W);
        else _host.Input.KeyUp(KeyCode.W);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
