/*
 * Exercises the rich-text parser without any font or layout. Each test hands a tagged string to
 * RichTextParser.ParseNew and inspects the ParsedText that comes back: a flat list of elements, a
 * table of styles that the elements point into, and lists of sprites and links. Tags take up no
 * element of their own unless they produce content, so the element numbers used here count visible
 * characters, spaces, breaks and sprites, not source positions. Plain checks which text survives,
 * and StyleOf checks what the surrounding tags did to one element.
 */
using Engine.Core;
using Engine.Text;

namespace Brakkon.Engine.Tests.Text;

public class RichTextParserTests
{
    private static string Plain(ParsedText parsed) => parsed.GetPlainText();

    /// <summary>
    /// Follows the element's StyleIndex into the style table. The second argument is an element
    /// position, so tag text must be left out when counting it.
    /// </summary>
    private static TextRunStyle StyleOf(ParsedText parsed, int element) => parsed.Styles[parsed.Elements[element].StyleIndex];

    /// <summary>
    /// The less obvious rows: a backslash followed by the letter n becomes one line break, and so
    /// does a CR LF pair. The short colour form is closed by the ordinary color tag. A closing tag
    /// with nothing open is still removed, which leaves both spaces around it. In the material row
    /// the size tag stays open and does not disturb the closing of material.
    /// </summary>
    [Theory]
    [InlineData("<b>bold</b> text", "bold text")]
    [InlineData("a<i>b</i><u>c</u><s>d</s>", "abcd")]
    [InlineData("<color=#ff0000>red</color>", "red")]
    [InlineData("<#00ff00>green</color>", "green")]
    [InlineData("<size=71>big</size>", "big")]
    [InlineData("x<br>y", "x\ny")]
    [InlineData("x\\ny", "x\ny")]
    [InlineData("x\r\ny", "x\ny")]
    [InlineData("<material=\"GROBOLDpr SDF tooltip_special\"><size=15>T</material>", "T")]
    [InlineData("<link=\"id\">go</link>", "go")]
    [InlineData("<anchor=2>abc</anchor>", "abc")]
    [InlineData("stray </b> close", "stray  close")]
    public void Known_tags_leave_only_their_content(string source, string plain) =>
        Assert.Equal(plain, Plain(RichTextParser.ParseNew(source)));

    /// <summary>
    /// A tag that is not understood must stay in the text unchanged, so ordinary uses of angle
    /// brackets are not lost. A known tag with a value that cannot be read counts as text too, as
    /// does one without its closing bracket.
    /// </summary>
    [Theory]
    [InlineData("<foo>x</foo>")]
    [InlineData("a < b > c")]
    [InlineData("<color=notacolour>x")]
    [InlineData("<size=big>x")]
    [InlineData("<sprite>")]
    [InlineData("<b unclosed")]
    [InlineData("<>")]
    public void Unknown_or_invalid_tags_show_as_written(string source) =>
        Assert.Equal(source, Plain(RichTextParser.ParseNew(source)));

    [Fact]
    public void Rich_text_off_shows_every_tag()
    {
        Assert.Equal("<b>x</b>", Plain(RichTextParser.ParseNew("<b>x</b>", richText: false)));
    }

    [Fact]
    public void Nested_tags_close_innermost_first_and_styles_combine()
    {
        // The elements are r, b, B, r, w, numbered 0 to 4. The first color closing restores red
        // for element 3 instead of clearing the colour, and after the second one element 4 has a
        // null colour.
        var parsed = RichTextParser.ParseNew("<color=#ff0000>r<color=#0000ff>b<b>B</b></color>r</color>w");
        Assert.Equal("rbBrw", Plain(parsed));
        Color32 red = new(255, 0, 0), blue = new(0, 0, 255);
        Assert.Equal(red, StyleOf(parsed, 0).Color);
        Assert.Equal(blue, StyleOf(parsed, 1).Color);
        Assert.Equal(blue, StyleOf(parsed, 2).Color);
        Assert.Equal(FontStyles.Bold, StyleOf(parsed, 2).Styles);
        Assert.Equal(FontStyles.Normal, StyleOf(parsed, 3).Styles);
        Assert.Equal(red, StyleOf(parsed, 3).Color);
        Assert.Null(StyleOf(parsed, 4).Color);
    }

    [Fact]
    public void Repeated_bold_needs_as_many_closings()
    {
        // Bold is counted, not switched: after the first closing one bold is still open, so b
        // stays bold and only c is normal.
        var parsed = RichTextParser.ParseNew("<b><b>a</b>b</b>c");
        Assert.Equal(FontStyles.Bold, StyleOf(parsed, 1).Styles);
        Assert.Equal(FontStyles.Normal, StyleOf(parsed, 2).Styles);
    }

    [Theory]
    [InlineData("<color=#F1AD4A>x", 0xF1, 0xAD, 0x4A, 0xFF)]
    [InlineData("<color=#00000000>x", 0, 0, 0, 0)]
    [InlineData("<color=#fff>x", 255, 255, 255, 255)]
    [InlineData("<color=grey>x", 128, 128, 128, 255)]
    [InlineData("<color=\"#ff5de6\">x", 0xFF, 0x5D, 0xE6, 0xFF)]
    public void Colours_read_hex_with_alpha_short_forms_and_names(string source, int r, int g, int b, int a) =>
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), StyleOf(RichTextParser.ParseNew(source), 0).Color);

    /// <summary>
    /// The last row shows that nested percentages do not multiply: two 50% tags on a base of 40
    /// give 20, not 10. Signed values are added to the base, and em values multiply it, so 2em on
    /// 20 gives 40.
    /// </summary>
    [Theory]
    [InlineData("<size=71>x", 36f, 71f)]
    [InlineData("<size=115%>x", 40f, 46f)]
    [InlineData("<size=+10>x", 36f, 46f)]
    [InlineData("<size=-6>x", 36f, 30f)]
    [InlineData("<size=2em>x", 20f, 40f)]
    [InlineData("<size=50%><size=50%>x", 40f, 20f)]
    public void Sizes_resolve_against_the_base_size(string source, float baseSize, float expected) =>
        Assert.Equal(expected, StyleOf(RichTextParser.ParseNew(source), 0).ResolveSize(baseSize), 3);

    [Fact]
    public void Unclosed_size_runs_to_the_end_and_close_returns_to_base()
    {
        var parsed = RichTextParser.ParseNew("Your max bet now:<size=120%> <color=#ffeb4e>X{0}");
        Assert.Equal(TextSizeUnit.Inherit, StyleOf(parsed, 0).SizeUnit);
        Assert.Equal(TextSizeUnit.Percent, StyleOf(parsed, parsed.Elements.Count - 1).SizeUnit);
    }

    [Fact]
    public void Sprites_by_index_and_by_name_become_one_element_each()
    {
        var parsed = RichTextParser.ParseNew("<sprite=0> 12 <sprite name=\"coin\" tint=1> <sprite name=star color=#ff0000>");
        Assert.Equal("\uFFFC 12 \uFFFC \uFFFC", Plain(parsed));
        Assert.Equal(3, parsed.Sprites.Count);
        // A sprite chosen by number has a null name, while one chosen by name has index -1.
        Assert.Equal(new TextSpriteTag(null, 0, null, false, null), parsed.Sprites[0]);
        Assert.Equal(new TextSpriteTag("coin", -1, null, true, null), parsed.Sprites[1]);
        Assert.Equal(new Color32(255, 0, 0), parsed.Sprites[2].Color);
        Assert.Equal(TextElementKind.Sprite, parsed.Elements[0].Kind);
        Assert.Equal(0, parsed.Elements[0].SpriteIndex);
    }

    [Fact]
    public void Links_and_anchors_record_their_character_spans_and_ids()
    {
        // The elements are a, b, c, d, e, f. The link starts at 1 and covers b, c and d, including
        // the nested anchor, and the last link is never closed, so it runs to the end of the text.
        var parsed = RichTextParser.ParseNew("a<link=\"buy\">bc<anchor=2>d</anchor></link>e<link=open>f");
        Assert.Collection(
            parsed.Links,
            l => Assert.Equal((TextLinkKind.Link, "buy", 1, 3), (l.Kind, l.Id, l.FirstCharacter, l.CharacterCount)),
            l => Assert.Equal((TextLinkKind.Anchor, "2", 3, 1), (l.Kind, l.Id, l.FirstCharacter, l.CharacterCount)),
            l => Assert.Equal((TextLinkKind.Link, "open", 5, 1), (l.Kind, l.Id, l.FirstCharacter, l.CharacterCount)));
        // Inside nested spans the innermost one wins: d reports the anchor, entry 1 of Links, not
        // the link around it.
        Assert.Equal(1, StyleOf(parsed, 3).LinkIndex);
        Assert.Equal(-1, StyleOf(parsed, 4).LinkIndex);
    }

    [Fact]
    public void Material_and_outline_tags_name_the_run_look()
    {
        var parsed = RichTextParser.ParseNew("<outline=#4D2E17FF><color=#ff5de6>{0} free</color></outline> spins <material=\"Title\">x</material>");
        Assert.Equal(new Color32(0x4D, 0x2E, 0x17), StyleOf(parsed, 0).OutlineColor);
        // Element 9 is the s of "spins": "{0} free" fills elements 0 to 7 and the space is 8.
        Assert.Null(StyleOf(parsed, 9).OutlineColor);
        Assert.Equal("Title", StyleOf(parsed, parsed.Elements.Count - 1).Material);
    }

    [Fact]
    public void Elements_keep_their_source_index_across_tags_and_surrogate_pairs()
    {
        var source = "<b>a</b>😀<br>z";
        var parsed = RichTextParser.ParseNew(source);
        // Source positions count UTF-16 units, tags included. The emoji at 8 takes two units but
        // makes one element, so the break tag starts at 10 and z is at 14.
        Assert.Equal([3, 8, 10, 14], parsed.Elements.Select(e => e.SourceIndex));
        Assert.Equal(0x1F600, parsed.Elements[1].Codepoint);
        Assert.Equal(TextElementKind.LineBreak, parsed.Elements[2].Kind);
    }
}
