using Vandrel.Engine;

namespace Vandrel.Events;

/// <summary>One offer button of the station: the index of its offer when the buttons were built, or the local-information id.</summary>
public sealed class NV_SingleCommButton : Behaviour
{
    public int ID;

    public void Pressed() => NV_Communications.i?.PressedButton(ID, gameObject);
}
