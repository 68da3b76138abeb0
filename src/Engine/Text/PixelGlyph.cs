namespace Vandrel.Engine;

/// <summary>One glyph of the pixel font: its width in base pixels and its cell in the font atlas.</summary>
public readonly record struct PixelGlyph(int cell, int width, Rect atlasRect);
