using Vandrel.Engine;

namespace Vandrel.UI;

/// <summary>A test aid: holds the game still and toggles full screen with the F key.</summary>
public sealed class TestFullScreen : Behaviour
{
    protected override void Start() => Time.timeScale = 0f;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F)) Application.fullScreen = !Application.fullScreen;
    }
}
