namespace Vandrel.Engine;

/// <summary>One character of parsed text with the colour it is drawn in.</summary>
public readonly record struct RichChar(char c, Color color);
