using System.Runtime.CompilerServices;
using Quibos.Engine.UI;
using Quibos.Engine.UI.Shaping;

namespace Quibos.Desktop.Ui;

/// <summary>Each label's shaped lines, kept until its layout is rebuilt, so a steady frame shapes nothing and allocates nothing.</summary>
internal sealed class ShapedTextCache
{
    sealed class Entry
    {
        public int Revision = -1;
        public string FontId = "";
        public readonly List<List<ShapedGlyph>> Lines = new();
    }

    readonly ConditionalWeakTable<Text, Entry> entries = new();
    readonly TextShaper shaper;

    public ShapedTextCache(TextShaper shaper) => this.shaper = shaper;

    /// <summary>The glyphs of every line of <paramref name="layout"/>, the layout of <paramref name="text"/>.</summary>
    public IReadOnlyList<List<ShapedGlyph>> Lines(Text text, TextLayout layout)
    {
        var entry = entries.GetOrCreateValue(text);
        if (entry.Revision == layout.Revision && ReferenceEquals(entry.FontId, text.FontId)) return entry.Lines;
        entry.Revision = layout.Revision;
        entry.FontId = text.FontId;
        while (entry.Lines.Count < layout.Lines.Count) entry.Lines.Add(new List<ShapedGlyph>());
        for (int i = 0; i < layout.Lines.Count; i++) shaper.ShapeLine(layout, i, text.FontId, entry.Lines[i]);
        for (int i = layout.Lines.Count; i < entry.Lines.Count; i++) entry.Lines[i].Clear();
        return entry.Lines;
    }
}
