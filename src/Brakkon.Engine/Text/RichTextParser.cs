/*
 * Turns a marked-up string into a flat element list, a table of distinct run styles, and lists of
 * sprites and links on the target. Run scans the characters once; at a '<' it asks TryTag, which
 * hands the body to TryClose or TryOpen. Those change the stacks and counters of open tags and set
 * a dirty flag, and Emit works out the new style when the next element needs it. This state lives
 * in the parser's fields and Reset starts it over on each Parse, so an instance can be reused but
 * not shared by two parses at once.
 */
using System.Globalization;
using Engine.Core;

namespace Engine.Text;

/// <summary>
/// Reads rich-text markup: b, i, u, s, color (hex or name, also the short form "#rrggbb"), size (pixels, %, em,
/// +/- offsets), sprite (name=, index=, =N, tint=, color=), link, anchor, material, outline, br, and line breaks
/// (a newline character or the two characters \n). A tag it does not know, or one with a value it cannot read, stays
/// in the text as written. A closing tag closes the innermost open tag of its kind; one with nothing open is dropped.
/// </summary>
public sealed class RichTextParser
{
    /// <summary>
    /// Counts both brackets: the '&gt;' may be at most 127 characters after its '&lt;'. It bounds
    /// the scan that a lone '&lt;' in long text sets off.
    /// </summary>
    private const int MaxTagLength = 128;

    /// <summary>
    /// One stack per kind of tag, innermost value last. As the kinds are separate, overlapping tags
    /// work: closing color leaves a size opened after it in force.
    /// </summary>
    private readonly List<Color32> _colors = [];
    private readonly List<(TextSizeUnit Unit, float Value)> _sizes = [];
    /// <summary>
    /// Indexes into the target's Links, shared by link and anchor tags.
    /// </summary>
    private readonly List<int> _links = [];
    private readonly List<string> _materials = [];
    private readonly List<Color32> _outlines = [];
    /// <summary>
    /// Nesting depths: with two b tags open, one closing tag leaves the text bold.
    /// </summary>
    private int _bold;
    private int _italic;
    private int _underline;
    private int _strike;
    private ParsedText _target = null!;
    /// <summary>
    /// Index in the target's Styles of the style given to the last element, 0 at the start.
    /// </summary>
    private int _styleIndex;
    /// <summary>
    /// Set when a tag may have changed the style; Emit clears it once _styleIndex is right again.
    /// </summary>
    private bool _styleDirty;

    /// <summary>Parses into a new <see cref="ParsedText"/>.</summary>
    public static ParsedText ParseNew(string? text, bool richText = true)
    {
        var result = new ParsedText();
        new RichTextParser().Parse(text, result, richText);
        return result;
    }

    /// <summary>Parses text into <paramref name="target"/>, replacing its contents; with richText false every tag is plain text.</summary>
    public void Parse(string? text, ParsedText target, bool richText = true)
    {
        text ??= string.Empty;
        // Clear must come before Reset, which adds the default style and counts on it landing at
        // index 0.
        target.Clear(text);
        Reset(target);
        Run(text, richText);
    }

    /// <summary>Parses characters into <paramref name="target"/> without making a string of them.</summary>
    public void Parse(ReadOnlySpan<char> text, ParsedText target, bool richText = true)
    {
        target.Clear(text);
        Reset(target);
        Run(text, richText);
    }

    private void Run(ReadOnlySpan<char> text, bool richText)
    {
        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            // On false the '<' falls through and becomes a glyph, and the rest of the rejected tag
            // is then read as ordinary text. The value of end counts only on true.
            if (ch == '<' && richText && TryTag(text, i, out var end))
            {
                i = end + 1;
                continue;
            }

            // Two source characters become one line break, placed at the backslash. This holds
            // with richText false too.
            if (ch == '\\' && i + 1 < text.Length && text[i + 1] == 'n')
            {
                Emit(TextElementKind.LineBreak, '\n', i);
                i += 2;
                continue;
            }

            // Dropped without an element, so "\r\n" gives one break and not two.
            if (ch == '\r')
            {
                i++;
                continue;
            }

            if (ch == '\n')
            {
                Emit(TextElementKind.LineBreak, '\n', i);
                i++;
                continue;
            }

            // A surrogate pair is one character on screen and so one element; a surrogate without
            // its partner is emitted below with its own value.
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                Emit(TextElementKind.Glyph, char.ConvertToUtf32(ch, text[i + 1]), i);
                i += 2;
                continue;
            }

            Emit(TextElementKind.Glyph, ch, i);
            i++;
        }

        // A link still open at the end of the text runs to the last element, so its count is
        // filled in here.
        foreach (var link in _links)
        {
            CloseLink(link);
        }

        _links.Clear();
    }

    private void Reset(ParsedText target)
    {
        _target = target;
        target.Styles.Add(TextRunStyle.Default);
        _styleIndex = 0;
        _styleDirty = false;
        _colors.Clear();
        _sizes.Clear();
        _links.Clear();
        _materials.Clear();
        _outlines.Clear();
        _bold = _italic = _underline = _strike = 0;
    }

    /// <summary>
    /// Working out styles here, not at each tag, keeps tags that cover nothing out of the table. In
    /// a&lt;b&gt;b&lt;/b&gt;c the elements get styles 0, 1 and 0: the bold style is added for b,
    /// and the search finds the default again for c.
    /// </summary>
    private void Emit(TextElementKind kind, int codepoint, int sourceIndex, int spriteIndex = -1)
    {
        if (_styleDirty)
        {
            var style = CurrentStyle();
            var styles = _target.Styles;
            if (styles[_styleIndex] != style)
            {
                var found = styles.LastIndexOf(style);
                if (found < 0)
                {
                    styles.Add(style);
                    found = styles.Count - 1;
                }

                _styleIndex = found;
            }

            _styleDirty = false;
        }

        _target.Elements.Add(new TextElement(kind, codepoint, sourceIndex, _styleIndex, spriteIndex));
    }

    /// <summary>
    /// The innermost value wins outright and nothing is combined: size=50% inside size=200% gives
    /// 50%, not 100%. With nothing open a field gets null, -1 or Inherit, which leaves the choice
    /// to the layout.
    /// </summary>
    private TextRunStyle CurrentStyle()
    {
        var flags = (_bold > 0 ? FontStyles.Bold : 0) | (_italic > 0 ? FontStyles.Italic : 0)
            | (_underline > 0 ? FontStyles.Underline : 0) | (_strike > 0 ? FontStyles.Strikethrough : 0);
        var size = _sizes.Count > 0 ? _sizes[^1] : (TextSizeUnit.Inherit, 0f);
        return new TextRunStyle(
            flags,
            _colors.Count > 0 ? _colors[^1] : null,
            size.Item1,
            size.Item2,
            _links.Count > 0 ? _links[^1] : -1,
            _materials.Count > 0 ? _materials[^1] : null,
            _outlines.Count > 0 ? _outlines[^1] : null);
    }

    private bool TryTag(ReadOnlySpan<char> text, int start, out int end)
    {
        end = -1;
        var limit = Math.Min(text.Length, start + MaxTagLength);
        for (var j = start + 1; j < limit; j++)
        {
            if (text[j] == '>')
            {
                end = j;
                break;
            }

            // A second '<' means the first was plain text. In "1 <2 <b>" the first is kept as a
            // glyph and the scan still meets the b tag.
            if (text[j] == '<')
            {
                return false;
            }
        }

        if (end < 0)
        {
            return false;
        }

        var body = text.Slice(start + 1, end - start - 1).TrimEnd();
        // A body that is empty or starts with white space is text, so "a < b > c" keeps its signs.
        if (body.Length == 0 || char.IsWhiteSpace(body[0]))
        {
            return false;
        }

        return body[0] == '/' ? TryClose(body[1..].Trim()) : TryOpen(body, start);
    }

    /// <summary>
    /// Returns true for each known name even when nothing is open, which drops a stray closing tag
    /// from the text; false keeps an unknown one as written.
    /// </summary>
    private bool TryClose(ReadOnlySpan<char> name)
    {
        switch (name.ToString().ToLowerInvariant())
        {
            case "b":
                Pop(ref _bold);
                return true;
            case "i":
                Pop(ref _italic);
                return true;
            case "u":
                Pop(ref _underline);
                return true;
            case "s":
                Pop(ref _strike);
                return true;
            case "color":
                return PopLast(_colors);
            case "size":
                return PopLast(_sizes);
            case "material":
                return PopLast(_materials);
            case "outline":
                return PopLast(_outlines);
            case "link":
            // Link and anchor share one stack, so either name closes whichever of the two was
            // opened last. The style changes as well, since it carries the link index.
            case "anchor":
                if (_links.Count > 0)
                {
                    CloseLink(_links[^1]);
                    _links.RemoveAt(_links.Count - 1);
                    _styleDirty = true;
                }

                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Values are parsed before anything is pushed, so a tag with an unreadable value returns false
    /// with the stacks untouched.
    /// </summary>
    private bool TryOpen(ReadOnlySpan<char> body, int sourceIndex)
    {
        var tag = TagReader.Read(body);
        // The name itself is the color here. It goes on the same stack as color tags, so a closing
        // color tag ends it.
        if (tag.Name.StartsWith('#'))
        {
            return Color.TryParseHtmlString(tag.Name, out var shortColor) && Push(_colors, shortColor);
        }

        switch (tag.Name.ToLowerInvariant())
        {
            case "b" when tag.Value is null:
                return Push(ref _bold);
            case "i" when tag.Value is null:
                return Push(ref _italic);
            case "u" when tag.Value is null:
                return Push(ref _underline);
            case "s" when tag.Value is null:
                return Push(ref _strike);
            // The name runs up to a space or '=', so <br/> arrives as "br/".
            case "br" or "br/" when tag.Value is null:
                Emit(TextElementKind.LineBreak, '\n', sourceIndex);
                return true;
            case "color":
                return Color.TryParseHtmlString(tag.Value, out var color) && Push(_colors, color);
            case "outline":
                return Color.TryParseHtmlString(tag.Value, out var outline) && Push(_outlines, outline);
            case "size":
                return TryParseSize(tag.Value, out var size) && Push(_sizes, size);
            case "material" when !string.IsNullOrEmpty(tag.Value):
                return Push(_materials, tag.Value);
            case "link" when tag.Value is not null:
                return OpenLink(TextLinkKind.Link, tag.Value);
            case "anchor" when tag.Value is not null:
                return OpenLink(TextLinkKind.Anchor, tag.Value);
            case "sprite":
                return TrySprite(tag, sourceIndex);
            default:
                return false;
        }
    }

    private bool TrySprite(TagReader tag, int sourceIndex)
    {
        string? name = null;
        string? asset = null;
        var index = -1;
        if (tag.Value is not null)
        {
            // A whole number picks a sprite by index and other text names the sprite asset: =3 is
            // index 3, while =coins index=3 is index 3 in asset coins.
            if (int.TryParse(tag.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var direct))
            {
                index = direct;
            }
            else
            {
                asset = tag.Value;
            }
        }

        var tint = false;
        Color32? color = null;
        foreach (var (key, value) in tag.Attributes)
        {
            switch (key.ToLowerInvariant())
            {
                case "name":
                    name = value;
                    break;
                // An index or color that cannot be read fails its guard and ends in the default
                // case, which turns the whole tag into text.
                case "index" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                    index = i;
                    break;
                case "tint":
                    tint = value == "1" || value.Equals("true", StringComparison.OrdinalIgnoreCase);
                    break;
                case "color" when Color.TryParseHtmlString(value, out var c):
                    color = c;
                    break;
                case "anim":
                    break;
                default:
                    return false;
            }
        }

        // An asset alone does not say which sprite to draw. The target is changed only after this
        // check, so a rejected tag leaves no entry behind.
        if (name is null && index < 0)
        {
            return false;
        }

        // The tag is added first, as the element refers to it by its index, Count - 1.
        _target.Sprites.Add(new TextSpriteTag(name, index, asset, tint, color));
        Emit(TextElementKind.Sprite, 0xFFFC, sourceIndex, _target.Sprites.Count - 1);
        return true;
    }

    /// <summary>
    /// Examples: "150%" gives Percent 150, "1.5em" Em 1.5, "20px" Pixels 20, "+4" Offset 4 and
    /// "-4px" Offset -4, while "-10%" is rejected.
    /// </summary>
    private static bool TryParseSize(string? value, out (TextSizeUnit, float) size)
    {
        size = default;
        if (string.IsNullOrWhiteSpace(value))
        {
            return false;
        }

        var s = value.Trim();
        var unit = TextSizeUnit.Pixels;
        if (s.EndsWith('%'))
        {
            unit = TextSizeUnit.Percent;
            s = s[..^1];
        }
        else if (s.EndsWith("em", StringComparison.OrdinalIgnoreCase))
        {
            unit = TextSizeUnit.Em;
            s = s[..^2];
        }
        else if (s.EndsWith("px", StringComparison.OrdinalIgnoreCase))
        {
            s = s[..^2];
        }

        // Runs after the suffix is stripped, so a sign makes an offset of pixel values alone. The
        // sign stays in the string and the number parse reads it.
        if (unit == TextSizeUnit.Pixels && (s.StartsWith('+') || s.StartsWith('-')))
        {
            unit = TextSizeUnit.Offset;
        }

        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !float.IsFinite(number)
            || (unit != TextSizeUnit.Offset && number < 0))
        {
            return false;
        }

        size = (unit, number);
        return true;
    }

    /// <summary>
    /// The next element will have index Elements.Count, so that is the link's first character. In
    /// ab&lt;link=x&gt;cd&lt;/link&gt; it is 2, and CloseLink later sets the count to 4 - 2 = 2.
    /// </summary>
    private bool OpenLink(TextLinkKind kind, string id)
    {
        _target.Links.Add(new RichTextLink(kind, id, _target.Elements.Count));
        _links.Add(_target.Links.Count - 1);
        _styleDirty = true;
        return true;
    }

    private void CloseLink(int linkIndex)
    {
        var link = _target.Links[linkIndex];
        link.CharacterCount = _target.Elements.Count - link.FirstCharacter;
    }

    private bool Push(ref int counter)
    {
        counter++;
        _styleDirty = true;
        return true;
    }

    /// <summary>
    /// The check keeps the depth from going negative, which would make a later opening tag have no
    /// effect.
    /// </summary>
    private void Pop(ref int counter)
    {
        if (counter > 0)
        {
            counter--;
            _styleDirty = true;
        }
    }

    private bool Push<T>(List<T> stack, T value)
    {
        stack.Add(value);
        _styleDirty = true;
        return true;
    }

    /// <summary>
    /// True even for an empty stack, so that TryClose drops the stray tag.
    /// </summary>
    private bool PopLast<T>(List<T> stack)
    {
        if (stack.Count > 0)
        {
            stack.RemoveAt(stack.Count - 1);
            _styleDirty = true;
        }

        return true;
    }
}
