namespace Vandrel.Engine;

public enum Camera3DClearFlags
{
    /// <summary>Fill the target with the background colour first.</summary>
    SolidColor,

    /// <summary>Keep the picture below and draw over it with fresh depth: a 3D layer over another view.</summary>
    DepthOnly,
}
