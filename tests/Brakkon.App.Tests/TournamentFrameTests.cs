/*
 * Starts the app once with a script that saves a screenshot and a node dump of the slot screen,
 * taps the tournament's badge, and saves the same pair for the window it opens. After a clean exit
 * the test reads both pairs: the dumps tell where each node lies, and FramePixels whether its
 * colours were really drawn there. The colour predicates at the end decide which pixels count. The
 * content folder gets no tournament file, so the tournament seen is the one shipped with the app.
 */
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The shipped sample tournament on the slot screen of a new player, in a saved offscreen frame with the scene's rectangles beside it.</summary>
public sealed class TournamentFrameTests : IDisposable
{
    /// <summary>
    /// Used as a prefix for the badge's parts, so that a lookup cannot land on a node of the same
    /// name elsewhere.
    /// </summary>
    private const string Badge = "SlotMachineManager/TournamentSlotIcons/TournamentBadge (Clone)";

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-tournament-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_sample_tournament_s_badge_stands_beside_the_reels_with_its_countdown_and_red_dot_clear_of_the_reels_and_opens_the_how_to_join_window()
    {
        var slot = Path.Combine(_folder, "tournament-badge.png");
        var popup = Path.Combine(_folder, "tournament-how-to-join.png");
        var script = Path.Combine(_folder, "tournament.json");
        // The first pair is saved before the tap, while the tournament is still unseen and its red
        // dot is due; the popup would also cover the badge.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}}
             {"waitFor": "TournamentBadgeButton", "timeout": 30}, {"wait": 1.5}, {"screenshot": {{Json(slot)}}}, {"dump": {{Json(slot + ".json")}}},
             {"tap": "TournamentBadgeButton"}, {"waitFor": "ThresholdV2Window", "timeout": 10}, {"wait": 1}, {"screenshot": {{Json(popup)}}}, {"dump": {{Json(popup + ".json")}}},
             {"wait": 0.1}, {"quit": true}]
            """);

        // Only the tournament runs, so no other event's popup comes over the slot.
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content", "liveops")).Parent!.FullName;
        // Each file names its list differently, so the pairs must match: trails.json becomes
        // {"trailEvents": []}.
        foreach (var (file, list) in new[] { ("trails", "trailEvents"), ("village-discounts", "discountEvents"), ("missions", "events"), ("bet-boosts", "betEvents") })
        {
            File.WriteAllText(Path.Combine(content, "liveops", file + ".json"), "{\"" + list + "\": []}");
        }

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        // Kept beside the test binaries before the layout checks, as Dispose deletes the folder
        // even when one of them fails.
        File.Copy(slot, Path.Combine(AppContext.BaseDirectory, Path.GetFileName(slot)), overwrite: true);
        File.Copy(popup, Path.Combine(AppContext.BaseDirectory, Path.GetFileName(popup)), overwrite: true);
        Assert.Contains("Analytics event: liveop_badge_displayed.", output);

        // The badge: in the slot's column, its countdown and red dot inside it, off the reels and the spin button.
        var nodes = DumpedNodes.Read(slot + ".json");
        var badge = nodes.Single(Badge).Area;
        Assert.True(DumpedNodes.Inside(badge, nodes.Single("SlotMachineManager/TournamentSlotIcons").Area), $"the badge {badge} is not in its place beside the reels");
        foreach (var part in new[] { "TimerHolder", "TimerHolder/Timer", "TournamentBadgeButton" })
        {
            Assert.True(DumpedNodes.Inside(nodes.Single(Badge + "/" + part).Area, badge), $"the badge's {part} leaves it");
        }

        // The dot sits on the corner and may stick out, so it only has to touch the button, unlike
        // the parts above, which must lie inside the badge.
        Assert.True(DumpedNodes.Overlap(nodes.Single(Badge + "/RedDot").Area, nodes.Single(Badge + "/TournamentBadgeButton").Area), "the red dot is off the badge's corner");
        // Searched with Any because the plate may be either missing or inactive; both are right
        // for a player who has not spun.
        Assert.False(nodes.All.Any(n => n.Active && n.Path.EndsWith("/RankPlate", StringComparison.Ordinal)), "an unranked player's badge shows an empty place");

        foreach (var kept in new[] { "SlotMachineManager/ReelsFrame", "SlotMachineManager/SpinButton" })
        {
            Assert.False(DumpedNodes.Overlap(badge, nodes.Single(kept).Area), $"the badge {badge} covers the {kept}");
        }

        var frame = new FramePixels(slot);
        // Position alone does not prove that something was drawn, so each part must also show
        // enough pixels of its colour; the minimum falls with the size of the part, from 800 for
        // the button to 20 for the thin digits.
        Assert.True(frame.Count(nodes.Single(Badge + "/TournamentBadgeButton").Area, IsViolet) > 800, "no violet badge beside the slot");
        Assert.True(frame.Count(nodes.Single(Badge + "/RedDot").Area, IsRed) > 50, "no red dot on the badge of an unseen tournament");
        Assert.True(frame.Count(nodes.Single(Badge + "/TimerHolder/Timer").Area, IsLight) > 20, "no countdown on the badge");

        // The tap: the how-to-join window with its own timer inside the popup's window, the title above it.
        var open = DumpedNodes.Read(popup + ".json");
        var window = open.Single("TournamentPopupCanvas/Window").Area;
        foreach (var part in new[] { "TournamentTitle", "TournamentSubtitle", "Windows/ThresholdV2Window/YourScore", "Windows/ThresholdV2Window/ScoreToGet", "Windows/ThresholdV2Window/Timer" })
        {
            Assert.True(DumpedNodes.Inside(open.Single("TournamentPopupCanvas/Window/" + part).Area, window), $"the popup's {part} leaves its window");
        }

        // Y grows downwards: the title has to end before the score begins.
        Assert.True(open.Single("TournamentPopupCanvas/Window/TournamentTitle").Area.YMax <= open.Single("Windows/ThresholdV2Window/YourScore").Area.YMin,
            "the title is not above the score");

        // The title's words fit inside the window clear of the close button, and the window ends a little under the countdown.
        var title = open.Single("TournamentPopupCanvas/Window/TournamentTitle");
        var close = open.Single("TournamentPopupCanvas/Window/CloseButton").Area;
        // One entry means that the title was not wrapped onto a second line.
        Assert.Equal(["Champions Tournament"], title.Lines);
        // TextRect bounds the words themselves, which can run past the node's own Area, so the
        // check of the parts above would miss an overlong title.
        Assert.True(DumpedNodes.Inside(title.TextRect!.Value, window) && !DumpedNodes.Overlap(title.TextRect.Value, close), $"the title {title.TextRect} runs past the window {window} or under the close button {close}");
        // Below 0 the countdown would hang out of the window, above 70 too much empty space would
        // follow it. A window ending at 700 passes with a timer ending at 650 (50) and fails with
        // one at 620 (80).
        Assert.InRange(window.YMax - open.Single("Windows/ThresholdV2Window/Timer").Area.YMax, 0f, 70f);
    }

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);

    /// <summary>
    /// Red stays below 150 here and above 190 in IsRed, so no pixel of the dot is counted as badge.
    /// </summary>
    private static bool IsViolet(Color32 c) => c.B > 120 && c.R is > 70 and < 150 && c.G < 110;

    private static bool IsRed(Color32 c) => c.R > 190 && c.G < 80 && c.B < 80;

    /// <summary>
    /// All three channels must be high, which takes in white and pale grey, such as (210, 210,
    /// 210), but not a strong yellow.
    /// </summary>
    private static bool IsLight(Color32 c) => c.R > 200 && c.G > 200 && c.B > 200;
}
