using System.Numerics;
using Engine.Core;

namespace Engine.Text;

/// <summary>
/// What a layout produced: characters in source order, one quad per visible character in the same order (an added
/// ellipsis last), lines, links and decoration bars. Kept by a component and refilled by each layout.
/// </summary>
public sealed class TextLayoutResult
{
    private readonly List<RichTextLink> _links = [];

    internal ValueBuffer<TextCharacterInfo> CharacterBuffer { get; } = new();

    internal ValueBuffer<GlyphQuad> QuadBuffer { get; } = new();

    internal ValueBuffer<TextLineInfo> LineBuffer { get; } = new();

    internal ValueBuffer<TextDecoration> DecorationBuffer { get; } = new();

    public ReadOnlySpan<TextCharacterInfo> Characters => CharacterBuffer.Span;

    /// <summary>The quads, writable in place for effects.</summary>
    public Span<GlyphQuad> Quads => QuadBuffer.Span;

    public ReadOnlySpan<TextLineInfo> Lines => LineBuffer.Span;

    public ReadOnlySpan<TextDecoration> Decorations => DecorationBuffer.Span;

    public IReadOnlyList<RichTextLink> Links => _links;

    public int CharacterCount => CharacterBuffer.Count;

    public int LineCount => LineBuffer.Count;

    /// <summary>The font size used; the auto-sized one when auto-size is on.</summary>
    public float FontSize { get; internal set; }

    /// <summary>The laid-out text's extent (advance boxes of its lines), in the box's space.</summary>
    public Rect TextBounds { get; internal set; }

    /// <summary>True when everything fit the box without cutting, overflowing or breaking inside a word.</summary>
    public bool Fits { get; internal set; }

    /// <summary>True when overflow cut characters.</summary>
    public bool IsTruncated { get; internal set; }

    /// <summary>Bumped by each layout, so that a renderer knows its vertex copy is stale.</summary>
    public int Version { get; internal set; }

    /// <summary>The link (or anchor) whose characters contain the point, or -1.</summary>
    public int FindLink(Vector2 point)
    {
        for (var l = 0; l < _links.Count; l++)
        {
            var link = _links[l];
            for (var c = link.FirstCharacter; c < link.FirstCharacter + link.CharacterCount && c < CharacterCount; c++)
            {
                ref var ch = ref CharacterBuffer[c];
                if (ch.LineNumber >= 0 && ch.AdvanceRect.Contains(point))
                {
                    return l;
                }
            }
        }

        return -1;
    }

    internal void Reset(IReadOnlyList<RichTextLink> links)
    {
        CharacterBuffer.Clear();
        QuadBuffer.Clear();
        LineBuffer.Clear();
        DecorationBuffer.Clear();
        _links.Clear();
        for (var i = 0; i < links.Count; i++)
        {
            _links.Add(links[i]);
        }

        IsTruncated = false;
        Fits = true;
        Version++;
    }
}
