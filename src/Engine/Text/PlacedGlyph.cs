namespace Vandrel.Engine;

/// <summary>A glyph placed by a layout: offset in canvas pixels from the box's top left corner.</summary>
public readonly record struct PlacedGlyph(char c, PixelGlyph glyph, float x, float y, Color color);
