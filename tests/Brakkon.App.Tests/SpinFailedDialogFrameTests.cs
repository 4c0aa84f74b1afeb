/*
 * Cuts the app's network before a spin and checks the dialog that results, both as drawn and as
 * answered. The script saves a screenshot and a scene dump while the dialog is open, then taps
 * cancel, so one run covers its look and its answer. The output proves the answer, the dump gives
 * the places of the window's parts, and pixel counts inside them prove the colours.
 */
using Brakkon.Testing.Server;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

public sealed class SpinFailedDialogFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-spin-dialog-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_spin_with_the_network_gone_shows_the_two_button_dialog_over_the_slot_and_its_cancel_answers_no()
    {
        // Declared with await using, so the server outlives the app's run and is disposed even
        // when an assertion fails.
        await using var server = await LocalServerFixture.StartAsync();

        // With the network gone the slot fails the spin at once with the connection dialog.
        var script = Path.Combine(_folder, "dialog.json");
        var shot = Path.Combine(_folder, "dialog.png");
        // The order matters: offline must come before the spin tap for the spin to fail, and both
        // captures before the cancel tap, which answers the dialog.
        File.WriteAllText(script, $$"""
            [{"waitFor": "SpinButton", "timeout": 30}, {"wait": 1.5}, {"offline": true}, {"tap": "SpinButton"}, {"waitFor": "CancelLeft", "timeout": 30}, {"wait": 0.8},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(shot + ".json")}}}, {"tap": "CancelLeft"}, {"offline": false}, {"wait": 1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "SlotDev", "--script", script,
            "--server", server.BaseUrl.ToString(), "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        // Only the logged answer shows what the cancel tap did, since both captures were made
        // before it.
        Assert.Contains("Native dialog \"Connection lost\" answered no", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The window in the middle: the gold title, the white message, the violet cancel left of the orange retry, nothing over either.
        var nodes = DumpedNodes.Read(shot + ".json");
        var window = DumpLayout.InMiddle(nodes, "GenericPopupCanvas/Window");
        var parts = DumpLayout.InOrder(nodes, window, "Title", "Text", "Buttons");
        var (cancel, retry) = (nodes.Single("Window/Buttons/CancelLeft"), nodes.Single("Window/Buttons/ConfirmButton"));
        // One pixel of overlap is allowed for rounding: a cancel ending at 270.5 passes beside a
        // retry starting at 270. parts[2] is the Buttons row, following the order of names given
        // above.
        Assert.True(cancel.Area.XMax <= retry.Area.XMin + 1f && DumpedNodes.Inside(retry.Area, parts[2].Area), $"the cancel {cancel.Area} is not left of the retry {retry.Area}");
        DumpLayout.Uncovered(nodes, cancel, retry);
        Assert.True(frame.Count(parts[0].Area, IsGoldLight) > 400, "no gold title in the dialog");
        Assert.True(frame.Count(parts[1].Area, IsWhite) > 800, "no message in the dialog");
        Assert.True(frame.Count(retry.Area, IsOrange) > 3000, "no orange retry button");
        Assert.True(frame.Count(cancel.Area, IsVioletLight) > 2500, "no violet cancel button left of it");
    }
}
