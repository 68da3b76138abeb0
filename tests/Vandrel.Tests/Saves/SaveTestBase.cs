using Vandrel.Engine;
using Vandrel.Saves;
using Vandrel.Tests.Support;

namespace Vandrel.Tests.Saves;

/// <summary>A fresh record registry, a fixed wall clock and no alive check for every save test.</summary>
public abstract class SaveTestBase : HeadlessTest
{
    protected static readonly DateTime FixedNow = new(2024, 3, 7, 9, 5, 0, DateTimeKind.Local);

    protected SaveTestBase()
    {
        SaveClock.now = () => FixedNow;
    }

    /// <summary>A save manager in the scene; creating it runs the start-up scrambling pass.</summary>
    protected NV_SaveManager MakeManager() => new GameObject("SaveManager", Host.scene).AddComponent<NV_SaveManager>();

    protected string PathOf(string name) => Path.Combine(DataDir, name.TrimStart('/'));

    protected void WriteRaw(string name, string text) => File.WriteAllText(PathOf(name), text, new System.Text.UTF8Encoding(false));

    protected string ReadRaw(string name) => File.ReadAllText(PathOf(name), System.Text.Encoding.UTF8);
}
