namespace Vandrel.Engine;

/// <summary>A text resource: the rules sheet, the language file, the version text and the like.</summary>
public sealed class TextAsset(string name, string text)
{
    public string name { get; } = name;

    public string text { get; } = text;
}
