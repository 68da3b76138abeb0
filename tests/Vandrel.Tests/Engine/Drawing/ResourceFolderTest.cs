using Vandrel.Engine;
using Vandrel.Tests.Support;

namespace Vandrel.Tests.Engine.Drawing;

/// <summary>A headless test with its own Resources folder of fixture files, restored afterwards.</summary>
public abstract class ResourceFolderTest : HeadlessTest
{
    readonly string _oldRoot;

    protected ResourceFolderTest()
    {
        _oldRoot = Resources.Root;
        ResourceDir = Path.Combine(DataDir, "Resources");
        Directory.CreateDirectory(ResourceDir);
        Resources.Root = ResourceDir;
    }

    protected string ResourceDir { get; }

    protected void Write(string relativePath, string text)
    {
        string file = Path.Combine(ResourceDir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        // The index is built once per root: point at the folder again so new files are seen.
        Resources.Root = ResourceDir;
    }

    public override void Dispose()
    {
        Resources.Root = _oldRoot;
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}
