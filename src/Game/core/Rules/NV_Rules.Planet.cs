namespace Vandrel.Core;

public static partial class NV_Rules
{
    /// <summary>One location of the route as the sheet gives it.</summary>
    public sealed class Planet
    {
        public string name = "";

        /// <summary>Peltac from the first location.</summary>
        public float distanceFromStart;
    }
}
