namespace Quibos.Engine.UI.Shaping;

/// <summary>
/// One glyph of a shaped line, in display order from the line's left end. Positions and advance are in units of the
/// font size; <see cref="Y"/> is an offset upwards from the baseline (marks sit above or below their letter).
/// </summary>
/// <param name="Source">The display-text index of the character the glyph came from (the first, for a ligature).</param>
/// <param name="Run">The index of the style run that holds <see cref="Source"/>.</param>
public readonly record struct ShapedGlyph(FontFace Face, uint Glyph, float X, float Y, float Advance, int Source, int Run);
