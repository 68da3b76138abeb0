using Vandrel.Engine;

namespace Vandrel.UI;

/// <summary>The manual flight controller the input hub switches on and off and resets; the space game serves it.</summary>
public interface IShipFlightInput
{
    bool enabled { get; set; }

    /// <summary>The ship the controls steer.</summary>
    Transform? steeredShip { get; set; }

    void ResetPosition();

    void ResetFromFlipYaxis();
}
