namespace Vandrel.Core;

public partial class NV_GameManager
{
    /// <summary>Interface buttons also play a retro key click under their beep.</summary>
    public bool playC64ButtonPress = true;

    public float C64ButtonPressVol = 0.1f;
}
