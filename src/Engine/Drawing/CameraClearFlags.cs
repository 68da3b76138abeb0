namespace Vandrel.Engine;

public enum CameraClearFlags
{
    /// <summary>Fill the target with the background colour first.</summary>
    SolidColor,

    /// <summary>Draw over what is there.</summary>
    Nothing,
}
