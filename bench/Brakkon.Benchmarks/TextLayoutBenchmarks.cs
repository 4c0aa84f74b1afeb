/*
 * Measures rich text in two stages, parsing the markup and laying out the parsed text, with the
 * layout done once at a fixed size and once with auto-sizing. The stages share one parsed text and
 * one result object, which are reused between calls, so the figures leave out creating them.
 */
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Text;

namespace Brakkon.Benchmarks;

/// <summary>Layout of a 200-character rich text with colours, sizes, bold and a sprite, wrapped and auto-sized.</summary>
[MemoryDiagnoser]
public class TextLayoutBenchmarks
{
    private const string RichText =
        "<size=71>Invite friends and get</size>\n<outline=#4D2E17FF><color=#ff5de6>25 free</color></outline> spins for each friend that joins! " +
        "You attacked <color=#F1AD4A>Lena's</color> village and won <b>1,250,000</b> coins <sprite=0> and a <u>golden</u> chest.";

    private readonly TextLayout _layout = new();
    private readonly TextLayoutResult _result = new();
    private readonly RichTextParser _parser = new();
    private readonly ParsedText _parsed = new();
    private readonly Rect _box = new(0, 0, 600, 400);
    private TextLayoutSettings _fixed = null!;
    private TextLayoutSettings _autoSized = null!;

    [GlobalSetup]
    public void Setup()
    {
        _fixed = new TextLayoutSettings { FontSize = 36, HorizontalAlignment = TextHorizontalAlignment.Center, SpriteAsset = ArtKit.ArtKit.TextSprites };
        _autoSized = new TextLayoutSettings { AutoSize = true, FontSizeMin = 18, FontSizeMax = 72, HorizontalAlignment = TextHorizontalAlignment.Center, SpriteAsset = ArtKit.ArtKit.TextSprites };
        // Parsing comes first because both layout benchmarks read _parsed without filling it
        // themselves.
        _parser.Parse(RichText, _parsed);
        _layout.Layout(_parsed, _fixed, _box, _result);
    }

    [Benchmark]
    public void Parse() => _parser.Parse(RichText, _parsed);

    [Benchmark]
    public int Layout()
    {
        _layout.Layout(_parsed, _fixed, _box, _result);
        return _result.Quads.Length;
    }

    [Benchmark]
    public float LayoutAutoSized()
    {
        // Uses the same text and box as the fixed layout, so the two differ only in sizing: 36
        // there, a size between 18 and 72 here, which is returned.
        _layout.Layout(_parsed, _autoSized, _box, _result);
        return _result.FontSize;
    }
}
