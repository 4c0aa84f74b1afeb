using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

public sealed class DeadServerFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-dead-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task Without_a_server_the_loading_screen_shows_the_connection_popup_whose_OK_tries_again()
    {
        var first = Path.Combine(_folder, "popup.png");
        var second = Path.Combine(_folder, "again.png");
        var script = Path.Combine(_folder, "dead.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "GenericPopupCanvas/Window/Buttons/ConfirmButton", "timeout": 60}, {"wait": 0.8}, {"screenshot": {{Json(first)}}}, {"dump": {{Json(first + ".json")}}},
             {"tap": "GenericPopupCanvas/Window/Buttons/ConfirmButton"}, {"wait": 1.5},
             {"waitFor": "GenericPopupCanvas/Window/Buttons/ConfirmButton", "timeout": 60}, {"wait": 0.8}, {"screenshot": {{Json(second)}}}, {"dump": {{Json(second + ".json")}}}, {"quit": true}]
            """);

        using var deadPort = DeadPort();
        var port = ((IPEndPoint)deadPort.LocalEndPoint!).Port;
        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--server", $"http://127.0.0.1:{port}", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);

        // Each try failed at once, each failure opened the popup, and its OK was the next try.
        Assert.True(Count(output, "[RegisterDeviceRequest] Request failed") >= 2, output);
        Assert.True(Count(output, "Popup opened: internet_connection_popup") >= 2, output);
        Assert.Contains("Script tap at", output);
        foreach (var shot in new[] { first, second })
        {
            var frame = new FramePixels(shot);
            Assert.Equal((540, 960), (frame.Width, frame.Height));

            // The popup's gold title and orange OK in the middle, nothing over the OK; under the dimmed backdrop the loading caption and bar.
            var nodes = DumpedNodes.Read(shot + ".json");
            var window = DumpLayout.InMiddle(nodes, "GenericPopupCanvas/Window");
            var parts = DumpLayout.InOrder(nodes, window, "Title", "Text", "Buttons");
            var ok = nodes.Single("Window/Buttons/ConfirmButton");
            Assert.True(Math.Abs(ok.Area.Center.X - window.Area.Center.X) < 2f, $"the OK {ok.Area} is not in the middle of the window {window.Area}");
            DumpLayout.Uncovered(nodes, ok);
            var caption = nodes.Single("LoadingCanvas/LoadingBar/Caption").Area;
            Assert.True(caption.YMin >= window.Area.YMax && DumpedNodes.Inside(caption, nodes.Single("GenericPopupCanvas/Background").Area),
                $"the loading caption {caption} is not under the popup's dim below its window {window.Area}");
            Assert.True(frame.Count(parts[0].Area, IsGoldLight) > 1500, "no gold title in the connection popup");
            Assert.True(frame.Count(ok.Area, IsOrange) > 4000, "no orange OK button");
            Assert.True(frame.Count(caption, IsDimLight) > 150, "no loading caption under the popup");
        }
    }

    private static Socket DeadPort()
    {
        // Bound but never listening: a connection there is refused, and while the socket lives no local server of a
        // test running beside this one can take the port (a port freed again could be, and then answered).
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }

    private static int Count(string text, string fragment) => (text.Length - text.Replace(fragment, string.Empty, StringComparison.Ordinal).Length) / fragment.Length;

    private static string Json(string path) => JsonSerializer.Serialize(path);

    // Light text seen through the popup's dark backdrop.
    private static bool IsDimLight(Color32 c) => c.R > 70 && c.G > 60 && c.R - c.B < 40 && c.R + c.G + c.B > 220;
}
