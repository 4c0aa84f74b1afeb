/*
 * Drives the real game in a child process and judges the result from two files it leaves behind. A
 * JSON script opens the accounts popup, takes a screenshot and dumps the scene tree; the dump then
 * gives the button's rectangle, which selects the pixels to count in the screenshot. Everything
 * lives in one temporary folder, deleted on disposal.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>The accounts popup reached from the settings, in a saved frame: deleting the account is offered as a secondary action, never in the orange of a confirm.</summary>
public sealed class AccountsPopupFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-accounts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task Delete_account_is_a_violet_secondary_button_inside_the_accounts_window()
    {
        var content = QuietLiveOps.WriteTo(Path.Combine(_folder, "content"));
        var script = Path.Combine(_folder, "accounts.json");
        var shot = Path.Combine(_folder, "accounts.png");
        var dump = Path.Combine(_folder, "tree.json");
        // With two dollar signs, single braces are literal JSON and double braces insert values.
        // The screenshot and dump follow one another before quit, so the rectangles describe the
        // popup as pictured.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 1.5}, {"tap": "MenuButton", "timeout": 10}, {"waitFor": "SettingsItem", "timeout": 20},
             {"tap": "SettingsItem"}, {"waitFor": "AccountsButton", "timeout": 20}, {"tap": "AccountsButton"},
             {"waitFor": "DeleteAccountButton", "timeout": 20}, {"wait": 1.0}, {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--data-dir", Path.Combine(_folder, "data"),
            "--content", content);

        // Checked before the files are opened, so a failed run reports the game's own output
        // instead of a missing dump.
        Assert.True(exitCode == 0, output);
        var tree = JsonNode.Parse(File.ReadAllText(dump))!["roots"]!.AsArray();
        var window = Rect(tree, "Accounts_SignOutCanvas/Window");
        var button = Rect(tree, "Accounts_SignOutCanvas/Window/DeleteAccountButton");
        Assert.True(button.XMin >= window.XMin && button.XMax <= window.XMax && button.YMin >= window.YMin && button.YMax <= window.YMax,
            $"the button {button} sticks out of the window {window}");

        var frame = new FramePixels(shot);
        // Trims the edges so the border and what lies behind it are not counted: a 200 by 60
        // button leaves a face of 180 by 44, or 7920 pixels, of which more than 3960 must be
        // violet.
        var face = new Rect(button.X + 10f, button.Y + 8f, button.Width - 20f, button.Height - 16f);
        var (violet, orange) = (frame.Count(face, IsVioletLight), frame.Count(face, IsOrange));
        Assert.True(violet > face.Width * face.Height / 2f && orange == 0, $"delete account is not the violet secondary button: {violet} violet and {orange} orange pixels");
    }

    /// <summary>
    /// Serializing adds the quotes and escapes backslashes, which a raw path would lack inside the
    /// script.
    /// </summary>
    private static string Json(string path) => JsonSerializer.Serialize(path);

    private static Rect Rect(JsonArray roots, string path)
    {
        var pending = new Stack<JsonNode>(roots.Select(n => n!));
        while (pending.TryPop(out var node))
        {
            // The path is matched by its ending, so parents above the canvas do not matter. A
            // match that is inactive or has no rect is passed over, and its children are still
            // searched.
            if (node["path"]!.GetValue<string>().EndsWith(path, StringComparison.Ordinal) && node["rect"] is JsonArray r && node["activeInHierarchy"]!.GetValue<bool>())
            {
                return new Rect(r[0]!.GetValue<float>(), r[1]!.GetValue<float>(), r[2]!.GetValue<float>(), r[3]!.GetValue<float>());
            }

            foreach (var child in node["children"]?.AsArray() ?? [])
            {
                pending.Push(child!);
            }
        }

        throw new InvalidOperationException("no active " + path + " in the dump");
    }
}
