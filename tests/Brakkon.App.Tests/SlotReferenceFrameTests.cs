using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>
/// The slot screen drawn by the window host matches its reference frame, so a change to how frames are drawn (batching
/// across textures, drawing straight into the back buffer, reusing canvases) cannot change what is seen: every pixel
/// within <see cref="Tolerance"/> per channel, except inside the reels, which start on random symbols, and the king of
/// coins' portrait and texts, which show the king the server drew and his countdown. A deliberate
/// change of the screen's look saves a new reference from the frame the failing test keeps.
/// </summary>
public sealed class SlotReferenceFrameTests : IDisposable
{
    private const int Tolerance = 2;

    // The three reel windows inside the gold frame, at the default window size.
    private static readonly Rect Reels = new(100f, 314f, 340f, 198f);

    // The king-of-coins panel's title or countdown, name and coins, right of its avatar.
    private static readonly Rect KingTexts = new(118f, 120f, 262f, 64f);

    // The portrait inside the king's round frame (the frame's ring is compared).
    private static readonly Rect KingPortrait = new(62f, 128f, 46f, 48f);

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-slot-reference-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_slot_screen_matches_its_reference_frame_outside_the_reels()
    {
        var script = Path.Combine(_folder, "slot.json");
        var shot = Path.Combine(_folder, "slot.png");
        File.WriteAllText(script, $$"""
            [{"waitFor": "SpinButton", "timeout": 30}, {"wait": 1.5},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "SlotDev", "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var reference = new FramePixels(Path.Combine(AppContext.BaseDirectory, "Frames", "slot-screen.png"));
        var frame = new FramePixels(shot);
        Assert.Equal((reference.Width, reference.Height), (frame.Width, frame.Height));
        var (differing, first) = frame.Differences(reference, Tolerance, Reels, KingTexts, KingPortrait);
        if (differing > 0)
        {
            var kept = Path.Combine(Path.GetTempPath(), "brakkon-slot-screen-differs.png");
            File.Copy(shot, kept, overwrite: true);
            Assert.Fail($"{differing} pixels differ from the reference by more than {Tolerance}, the first at {first}; the frame is kept at {kept}");
        }

        // The comparison saw the screen, not an empty frame: the gold spin button is where the reference has it.
        Assert.True(frame.Count(new Rect(250, 735, 200, 100), c => c.R > 200 && c.G > 120 && c.B < 110) > 6000, "no gold spin button");
    }
}
