using Vandrel.Engine;

namespace Vandrel.UI;

/// <summary>A key-change entry of the controls page; rebinding goes through the remap screen, so it does nothing.</summary>
public sealed class NV_KeyChangeSingleKey : Behaviour
{
    public NV_InputManager.KeyNames keyName;

    public void ChangeKey()
    {
    }
}
