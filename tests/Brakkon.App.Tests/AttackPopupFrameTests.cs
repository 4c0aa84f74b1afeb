using System.Text.Json;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>
/// The attack target popup in a saved frame: the friend bots of the server's content, highest experience first, and
/// under the list the invitation with its violet invite button.
/// </summary>
public sealed class AttackPopupFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-attackpopup-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_attack_popup_lists_the_friends_with_their_level_and_an_orange_attack_button_each()
    {
        var shot = Path.Combine(_folder, "attackpopup.png");
        var script = Path.Combine(_folder, "attackpopup.json");
        var dump = Path.Combine(_folder, "attackpopup-dump.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "AttackItem1", "timeout": 60}, {"wait": 1.0}, {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"dump": {{JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "AttackPopupDev", "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup AttackPopup viewed", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The gold title, then two rows in the list, one under the other, each with an orange attack button at its right and a gold
        // star before the level under the name; no third row for a bot that is no friend; the close button on the corner.
        var nodes = DumpedNodes.Read(dump);
        var window = DumpLayout.InMiddle(nodes, "AttackPopupCanvas/Window");
        var parts = DumpLayout.InOrder(nodes, window, "Title", "List", "BottomTextHolder");
        Assert.True(frame.Count(parts[0].Area, IsGoldLight) > 800, "no gold title");
        var rows = nodes.All.Where(n => n.Active && n.Parent?.Path.EndsWith("/List/Viewport/Content", StringComparison.Ordinal) == true).ToList();
        Assert.Equal(["AttackItem0", "AttackItem1"], rows.Select(r => r.Name));
        Assert.True(rows[1].Area.YMin >= rows[0].Area.YMax - 1f, "the second row is not under the first");
        foreach (var row in rows)
        {
            var (button, star, name, level) = (nodes.Single(row.Path + "/AttackButton"), nodes.Single(row.Path + "/Star").Area, nodes.Single(row.Path + "/Name").Area,
                nodes.Single(row.Path + "/Level").Area);
            Assert.True(DumpedNodes.Inside(row.Area, parts[1].Area) && DumpedNodes.Inside(button.Area, row.Area) && button.Area.XMin >= row.Area.Center.X,
                $"the attack button {button.Area} is not at the right of its row {row.Area} in the list");
            Assert.True(star.XMax <= level.XMin + 1f && star.YMin >= name.Center.Y && button.Area.XMin >= level.XMax - 1f, $"the star {star}, name {name} and level {level} of {row.Path} are not in their places");
            Assert.True(frame.Count(button.Area, IsOrange) > 1500, "no attack button in " + row.Path);
            Assert.True(frame.Count(star, IsGoldLight) > 60, "no level star in " + row.Path);
            DumpLayout.Uncovered(nodes, button);
        }

        var close = nodes.Single("Window/CloseButton");
        Assert.True(DumpLayout.OnCorner(close, window), $"the close button {close.Area} is not on the window's corner {window.Area}");
        DumpLayout.Uncovered(nodes, close);

        // The invitation under the list: white text at the left, the violet invite button with its white label at the right.
        var (text, invite) = (nodes.Single("BottomTextHolder/InviteText").Area, nodes.Single("BottomTextHolder/InviteButton"));
        Assert.True(text.XMax <= invite.Area.XMin + 1f, $"the invitation {text} is not left of its button {invite.Area}");
        DumpLayout.Uncovered(nodes, invite);
        Assert.True(frame.Count(invite.Area, IsVioletLight) > 1500, "no violet invite button under the list");
        Assert.True(frame.Count(nodes.Single("InviteButton/Text").Area, IsWhite) > 80, "the invite button has no label");
        Assert.True(frame.Count(text, IsWhite) > 300, "no invitation text beside the invite button");
        Assert.True(frame.Count(text, IsMagenta) > 40, "the invitation does not name the free spins in colour");
    }

    private static bool IsGoldLight(Color32 c) => c.R > 220 && c.G > 170 && c.B < 150;

    private static bool IsMagenta(Color32 c) => c.R > 180 && c.B > 180 && c.G < 120;
}
