/*
 * Covers two popups about invited friends: the one opened from the game menu, and the one for a
 * reward that already waits when the game loads. The first two tests log in as a guest over a
 * temporary content folder, while the third opens a development scene directly. Each one runs a
 * script, then checks the layout from the dump through DumpLayout, the drawing from the
 * screenshot's pixels and the logged events from the output. The window found by InMiddle is the
 * base for the checks on its parts.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The invite popup opened from the game menu, and the friend-joined popup of a reward waiting at the load, in saved offscreen frames.</summary>
public sealed class InvitePopupFrameTests : IDisposable
{
    /// <summary>
    /// Ends in a comma like the shared steps do, because further steps follow it directly inside
    /// the script's JSON array.
    /// </summary>
    private const string Login = GuestLoginScript.Steps + """ {"wait": 1.5},""";

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-invite-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_menu_invite_shows_the_three_steps_the_spins_a_joined_friend_pays_and_the_link_button_without_messenger()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        var shot = Path.Combine(_folder, "invite.png");
        var dump = Path.Combine(_folder, "invite-dump.json");
        var script = Path.Combine(_folder, "script.json");
        // Waits for each screen before the next tap, and for 1.5 seconds more before the
        // screenshot; the dump follows directly, so its areas fit the saved pixels.
        File.WriteAllText(script, $$"""
            [{{Login}} {"tap": "MenuButton"}, {"waitFor": "InviteFriendItem", "timeout": 20}, {"tap": "InviteFriendItem"},
             {"waitFor": "FriendInviteCanvas", "timeout": 20}, {"wait": 1.5}, {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"dump": {{JsonSerializer.Serialize(dump)}}},
             {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        // The popup's opening must be logged as an event, besides being visible in the frame.
        Assert.Contains("invite_popup_opened. Parameters:", output);
        var frame = new FramePixels(shot);

        // Under the gold title the three step badges left to right with an arrow between each two, the line about the reward, one
        // reward cell of +25 spins, and the link button alone on the bottom row (a desktop has no Messenger); the close on the corner.
        var nodes = DumpedNodes.Read(dump);
        var window = DumpLayout.InMiddle(nodes, "FriendInviteCanvas/Window");
        // The parts come back in the order of the names given here, and the checks below use them
        // by index: 0 is the title, 1 the steps, 3 the rewards and 4 the buttons. A name added in
        // between shifts those that follow.
        var parts = DumpLayout.InOrder(nodes, window, "Title", "Steps", "RewardLine", "Rewards", "Buttons");
        DumpLayout.LeftToRight(nodes, parts[1], "InviteStep", "JoinedArrow", "JoinedStep", "CollectArrow", "CollectStep");
        var cells = DumpLayout.LeftToRight(nodes, parts[3], "Reward0");
        var buttons = DumpLayout.LeftToRight(nodes, parts[4], "InviteLinkButton");
        // Looked up by its own path because it sits on the window's corner, outside the column of
        // parts.
        var close = nodes.Single("FriendInviteCanvas/Window/CloseButton");
        Assert.True(DumpLayout.OnCorner(close, window), $"the close button {close.Area} is not on the window's corner {window.Area}");
        DumpLayout.Uncovered(nodes, close, buttons[0]);
        // Single makes the cell hold exactly one node named Amount.
        Assert.Equal("+25", nodes.Below(cells[0]).Single(n => n.Name == "Amount").Text);
        // Compares whole lists, so each text must stand on its own step, not just somewhere in the
        // popup.
        Assert.Equal(["INVITE", "FRIEND JOINED", "COLLECT REWARDS!"],
            new[] { "InviteStep", "JoinedStep", "CollectStep" }.Select(step => nodes.Single("Steps/" + step + "/Text").Text));

        Assert.True(frame.Count(parts[0].Area, IsGoldLight) > 300, "no gold title");
        // Each badge has to reach 8,000 pixels by itself, so two well-drawn badges cannot make up
        // for a missing third.
        Assert.True(new[] { "InviteStep", "JoinedStep", "CollectStep" }.All(step => frame.Count(nodes.Single("Steps/" + step).Area, IsBadgeViolet) > 8_000),
            "a step badge is not drawn");
        Assert.True(frame.Count(cells[0].Area, IsGoldLight) > 150, "no gold amount in the reward cell");
        // Green has no upper limit here, so lighter gold shades of the button count along with its
        // orange: (240, 130, 40) and (250, 210, 90) both pass.
        Assert.True(frame.Count(buttons[0].Area, c => c.R > 200 && c.G > 100 && c.B < 120) > 4_000, "no orange invite button");
    }

    [GlFact]
    public async Task A_friend_joined_reward_waiting_at_the_load_shows_the_friend_the_reward_and_the_collect_button()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        // Gives the new player a reward that is already pending at the first load. The friend's
        // name and the 25 spins come back in the checks below as "Lina joined Brakkon!" and "+25",
        // so they have to be changed together.
        File.WriteAllText(Path.Combine(content, "new-player.json"), new JsonObject
        {
            ["currencies"] = new JsonObject { ["xp"] = 0, ["spins"] = 50, ["dice"] = 0, ["coins"] = 100_000, ["shields"] = 0 },
            ["pendingRewards"] = new JsonArray(new JsonObject
            {
                ["id"] = "friend-joined-u-lina",
                ["source"] = new JsonObject
                {
                    ["type"] = "friend_joined",
                    ["data"] = new JsonObject { ["id"] = "u-lina", ["name"] = "Lina", ["fbId"] = "", ["image"] = "3", ["source"] = "shared_link" },
                },
                ["value"] = new JsonArray(new JsonObject { ["name"] = "spins", ["value"] = 25 }),
            }),
        }.ToJsonString());
        var shot = Path.Combine(_folder, "joined.png");
        var dump = Path.Combine(_folder, "joined-dump.json");
        var script = Path.Combine(_folder, "script.json");
        // Cuts the wait for the spin button out of the shared login, since the script is to wait
        // for the popup that the load brings up. The text must match the shared step to the
        // letter: Replace changes nothing and reports nothing when it does not. The step before it
        // ends in a comma, so the array stays valid.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps.Replace("{\"waitFor\": \"SpinButton\", \"timeout\": 60},", string.Empty, StringComparison.Ordinal)}}
             {"waitFor": "FacebookFriendJoinedPopup_NewCanvas", "timeout": 60}, {"wait": 1.5}, {"screenshot": {{JsonSerializer.Serialize(shot)}}},
             {"dump": {{JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("fb_friend_joined. Parameters:", output);
        var frame = new FramePixels(shot);

        // Under the gold title the friend's picture in its ring, the line naming the friend, the thank-you line, the one reward
        // cell and the collect button; the close on the corner and nothing over either button.
        var nodes = DumpedNodes.Read(dump);
        var window = DumpLayout.InMiddle(nodes, "FacebookFriendJoinedPopup_NewCanvas/Window");
        // As in the menu test, the indices below follow this order: 1 is the picture's ring, 2 the
        // line naming the friend, 4 the rewards and 5 the collect button.
        var parts = DumpLayout.InOrder(nodes, window, "Title", "AvatarFrame", "JoinedText", "MessageText", "Rewards", "CollectButton");
        Assert.Equal("Lina joined Brakkon!", parts[2].Text);
        // A ring counts as round when width and height differ by less than 2 pixels, so 120 by 121
        // passes and 120 by 122 does not. The middle is checked sideways only, as InOrder deals
        // with the vertical place.
        Assert.True(Math.Abs(parts[1].Area.Width - parts[1].Area.Height) < 2f && Math.Abs(parts[1].Area.Center.X - window.Area.Center.X) < 2f,
            $"the picture's ring {parts[1].Area} is not a circle in the middle of the window {window.Area}");
        var cells = DumpLayout.LeftToRight(nodes, parts[4], "Reward0");
        Assert.Equal("+25", nodes.Below(cells[0]).Single(n => n.Name == "Amount").Text);
        Assert.Equal("Collect", nodes.Below(parts[5]).Single(n => n.Name == "Text").Text);
        var close = nodes.Single("FacebookFriendJoinedPopup_NewCanvas/Window/CloseButton");
        Assert.True(DumpLayout.OnCorner(close, window), $"the close button {close.Area} is not on the window's corner {window.Area}");
        // Both ways out of the popup, the close and the collect button, must have nothing lying
        // over them.
        DumpLayout.Uncovered(nodes, close, parts[5]);

        Assert.True(frame.Count(parts[1].Area, IsGoldLight) > 500, "no gold ring around the picture");
        Assert.True(frame.Count(parts[2].Area, IsGoldLight) > 300, "no gold line naming the friend");
    }

    [GlFact]
    public async Task The_development_scene_shows_the_sample_friend_joined_popup_and_its_collect_closes_it()
    {
        var script = Path.Combine(_folder, "dev.json");
        var shot = Path.Combine(_folder, "dev.png");
        var (dump, closed) = (Path.Combine(_folder, "dev-dump.json"), Path.Combine(_folder, "dev-closed.json"));
        // Saves one dump before the tap on the collect button and one 0.8 seconds after it, so the
        // popup can be compared open and closed.
        File.WriteAllText(script, $$"""
            [{"waitFor": "CollectButton", "timeout": 30}, {"wait": 0.8}, {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"dump": {{JsonSerializer.Serialize(dump)}}},
             {"tap": "CollectButton", "timeout": 5}, {"wait": 0.8}, {"dump": {{JsonSerializer.Serialize(closed)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "FriendJoinedPopupDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("friend_join_collect_popup_opened. Parameters:", output);
        // The tap must be logged as well, which ties the popup's disappearance to the button.
        Assert.Contains("friend_join_collect_popup_clicked. Parameters:", output);
        var nodes = DumpedNodes.Read(dump);
        var window = DumpLayout.InMiddle(nodes, "FacebookFriendJoinedPopup_NewCanvas/Window");
        var parts = DumpLayout.InOrder(nodes, window, "Title", "AvatarFrame", "JoinedText", "MessageText", "Rewards", "CollectButton");
        Assert.Equal("Lina joined Brakkon!", parts[2].Text);
        Assert.True(new FramePixels(shot).Count(parts[1].Area, IsGoldLight) > 500, "no gold ring around the picture");
        // Reads the second dump; the window may be missing from it or be listed as inactive, but
        // not be active.
        Assert.DoesNotContain(DumpedNodes.Read(closed).All, n => n.Active && n.Path.EndsWith("FacebookFriendJoinedPopup_NewCanvas/Window", StringComparison.Ordinal));
    }

    /// <summary>
    /// The limits on blue keep out white above and deep gold below: (255, 220, 130) passes, (255,
    /// 255, 255) and (255, 210, 60) do not.
    /// </summary>
    private static bool IsGoldLight(Color32 c) => c.R > 230 && c.G > 200 && c.B is > 100 and < 180;

    /// <summary>
    /// A narrow band of dark violet: (25, 15, 55) passes, while black fails on its blue and a
    /// lighter violet on its red.
    /// </summary>
    private static bool IsBadgeViolet(Color32 c) => c.R < 40 && c.G < 30 && c.B is > 38 and < 70;
}
