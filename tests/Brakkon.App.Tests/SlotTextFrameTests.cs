using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>
/// The slot screen's labels in a saved 1080x1920 frame, zoomed on the marquee and the spin button: letters keep the
/// gaps between them and their counters, and their outlines hug the glyphs instead of boxing them in.
/// </summary>
public sealed class SlotTextFrameTests : IDisposable
{
    // Where the screen's layout puts them at 1080x1920, one pixel a reference unit: the marquee under the reels and
    // the spin button's two captions.
    private static readonly Rect Marquee = Rect.MinMaxRect(230f, 1092f, 850f, 1148f);
    private static readonly Rect SpinCaption = Rect.MinMaxRect(520f, 1455f, 880f, 1578f);
    private static readonly Rect HoldCaption = Rect.MinMaxRect(520f, 1580f, 880f, 1626f);

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-slot-text-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_marquee_and_the_spin_button_s_captions_read_as_letters_in_a_zoomed_frame()
    {
        var script = Path.Combine(_folder, "text.json");
        var shot = Path.Combine(_folder, "slot.png");
        File.WriteAllText(script, $$"""
            [{"waitFor": "SpinButton", "timeout": 30}, {"wait": 1.5},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--window", "1080x1920", "--scene", "SlotDev",
            "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var frame = new FramePixels(shot);
        Assert.Equal((1080, 1920), (frame.Width, frame.Height));
        frame.SaveZoomed(Marquee, 3, Path.Combine(_folder, "marquee-x3.png"));
        frame.SaveZoomed(Rect.MinMaxRect(SpinCaption.XMin, SpinCaption.YMin, HoldCaption.XMax, HoldCaption.YMax), 3, Path.Combine(_folder, "spin-x3.png"));

        // Dark letters on the gold marquee: as a smear of outlines they cover nine tenths of the text's box.
        var name = TextBox(frame, Marquee, IsDark);
        Assert.InRange(Share(frame, name, IsDark), 0.25, 0.65);
        Assert.True(Share(frame, name, IsGold) > 0.3, $"no gold between the marquee's letters in {name}");

        // "HOLD FOR AUTO", dark on the orange button, keeps the orange between and inside its letters.
        var hold = TextBox(frame, HoldCaption, IsDark);
        Assert.True(Share(frame, hold, IsDark) < 0.6, $"the hold caption is a dark smear ({Share(frame, hold, IsDark):P0} of {hold})");
        Assert.True(Share(frame, hold, IsOrange) > 0.3, $"no orange between the hold caption's letters in {hold}");

        // "SPIN": a white face inside a dark outline that follows it, so the orange shows round the letters' corners.
        var face = TextBox(frame, SpinCaption, IsWhite);
        var outline = TextBox(frame, SpinCaption, IsDark);
        Assert.True(Share(frame, face, IsWhite) > 0.4, $"the SPIN face is broken up ({Share(frame, face, IsWhite):P0} of {face})");
        Assert.True(outline.XMin < face.XMin && outline.XMax > face.XMax && outline.YMin < face.YMin && outline.YMax > face.YMax, $"the outline {outline} does not go round the face {face}");
        Assert.True(outline.Width - face.Width < 40f, $"the outline {outline} stands far out of the face {face}");
        Assert.True(Share(frame, outline, IsOrange) > 0.05, $"the outline fills its whole box {outline}");
    }

    /// <summary>The smallest box round the region's pixels that pass the test.</summary>
    private static Rect TextBox(FramePixels frame, Rect region, Func<Color32, bool> test)
    {
        var (x0, y0, x1, y1) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        for (var y = (int)region.YMin; y < (int)region.YMax; y++)
        {
            for (var x = (int)region.XMin; x < (int)region.XMax; x++)
            {
                if (test(frame.At(x, y)))
                {
                    (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
                }
            }
        }

        Assert.True(x1 >= x0, $"no text in {region}");
        return Rect.MinMaxRect(x0, y0, x1 + 1, y1 + 1);
    }

    private static double Share(FramePixels frame, Rect box, Func<Color32, bool> test) => (double)frame.Count(box, test) / (box.Width * box.Height);

    private static bool IsDark(Color32 c) => c.R + c.G + c.B < 250;

    private static bool IsGold(Color32 c) => c.R > 200 && c.G > 150 && c.B < 120;

    private static bool IsOrange(Color32 c) => c.R > 200 && c.G is > 100 and < 220 && c.B < 140;
}
