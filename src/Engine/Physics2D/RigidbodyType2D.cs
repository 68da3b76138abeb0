namespace Vandrel.Engine;

public enum RigidbodyType2D
{
    /// <summary>Moved by velocity, gravity, forces and contacts.</summary>
    Dynamic = 0,
    /// <summary>Moved only where it is put; pushes dynamic bodies.</summary>
    Kinematic = 1,
    /// <summary>Never moves.</summary>
    Static = 2,
}
