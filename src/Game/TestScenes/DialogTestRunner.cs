using Vandrel.Engine;

namespace Vandrel.TestScenes;

/// <summary>Hosts the dialog developer scene's demo routine.</summary>
public sealed class DialogTestRunner : Behaviour
{
}
