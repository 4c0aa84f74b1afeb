using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>The popup of a link nothing could open, in a saved frame: the address wraps at its slashes inside the window, and COPY says where it went.</summary>
public sealed class UnopenedLinkFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-unopened-link-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_address_of_an_unopened_link_wraps_inside_its_popup_and_its_copy_button_says_it_is_on_the_clipboard()
    {
        var (shot, dump, copied) = (Path.Combine(_folder, "link.png"), Path.Combine(_folder, "link.json"), Path.Combine(_folder, "copied.json"));
        var script = Path.Combine(_folder, "link-script.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "GenericPopupCanvas/Window/Text", "timeout": 60}, {"wait": 1.5}, {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}},
             {"tap": "Window/Buttons/ConfirmButton"}, {"wait": 0.5}, {"dump": {{Json(copied)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "UnopenedLinkDev", "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        File.Copy(shot, Path.Combine(AppContext.BaseDirectory, "unopened-link.png"), overwrite: true);
        var nodes = DumpedNodes.Read(dump);
        var window = DumpLayout.InMiddle(nodes, "GenericPopupCanvas/Window");
        var (title, text, close) = (nodes.Single("GenericPopupCanvas/Window/Title"), nodes.Single("GenericPopupCanvas/Window/Text"), nodes.Single("GenericPopupCanvas/Window/CloseButton"));

        // The address runs over lines of its own, each broken after a slash, all inside the window; the title stays clear of the X.
        var address = string.Concat(text.Lines.SkipWhile(line => !line.StartsWith("http", StringComparison.Ordinal)));
        Assert.Equal("http://127.0.0.1:5080/resources/brakkon/pages/en/privacy.html", address);
        Assert.True(text.Lines.Count(line => line.Contains('/', StringComparison.Ordinal)) >= 2, "the address did not wrap: " + string.Join(" | ", text.Lines));
        Assert.True(DumpedNodes.Inside(text.TextRect!.Value, window.Area), $"the text {text.TextRect} leaves the window {window.Area}");
        Assert.False(DumpedNodes.Overlap(title.TextRect!.Value, close.Area), $"the title {title.TextRect} runs under the close button {close.Area}");
        Assert.True(new FramePixels(shot).Count(text.TextRect.Value, IsWhite) > 1500, "no text in the popup");

        // COPY closes the popup and the note over the screen says where the address went.
        var after = DumpedNodes.Read(copied);
        Assert.Equal("The address is on your clipboard: paste it in your browser.", after.Single("NoticeBanner/Panel/Text").Text);
        Assert.True(after.Single("NoticeBanner/Panel").Active, "no note after the copy");
    }

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);
}
