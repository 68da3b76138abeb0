using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>Reports each press of the opening action to the console's hidden opener, which counts a quick sequence.</summary>
public sealed class NV_DebugModeEnterDetector : Behaviour
{
    /// <summary>"Toggle View Screen": V or a click of the pad's right stick.</summary>
    public int openActionId = 15;

    protected override void Update()
    {
        if (KL_Debug.i is { isOn: false } console && InputActions.GetButtonDown(openActionId)) console.PushedOpenDebugMenuButton();
    }
}
