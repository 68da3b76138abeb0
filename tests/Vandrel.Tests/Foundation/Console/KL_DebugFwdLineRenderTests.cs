using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Foundation.Console;

/// <summary>The forward line: made on the first frame, following the object, drawn by a 3D camera.</summary>
public class KL_DebugFwdLineRenderTests : HeadlessTest
{
    DrawList Frame => Host.Recorder.LastFrame;

    [Fact]
    public void The_line_runs_five_units_along_the_forward_direction_and_follows_the_object()
    {
        var cam = new GameObject("Camera").AddComponent<Camera3D>();
        cam.transform.position = new Vector3(0, 10, -20);
        var ship = new GameObject("Ship");
        ship.transform.position = new Vector3(1, 2, 3);
        var marker = ship.AddComponent<KL_DebugFwdLineRender>();
        Assert.Null(marker.lineRenderer);
        Step();

        var line = Assert.IsType<LineRenderer>(marker.lineRenderer);
        Assert.Same(line, ship.GetComponent<LineRenderer>());
        Assert.Equal(2, line.positionCount);
        Assert.Equal(new Vector3(1, 2, 3), line.GetPosition(0));
        Assert.Equal(new Vector3(1, 2, 8), line.GetPosition(1));
        Assert.Contains(Frame.DrawsOf(Frame.Views3D[0]), d => d.source?.gameObject == ship);

        ship.transform.position = new Vector3(-4, 0, 0);
        ship.transform.localEulerAngles = new Vector3(0, 90, 0);
        Step();
        Assert.Equal(new Vector3(-4, 0, 0), line.GetPosition(0));
        Vector3 end = line.GetPosition(1);
        Assert.Equal(1f, end.X, 4);
        Assert.Equal(0f, end.Z, 4);
        // The strip is built in the object's own space: its far end lies five units ahead locally.
        var far = line.builtMesh!.vertices.Max(v => v.Z);
        Assert.Equal(5f, far, 3);
    }
}
