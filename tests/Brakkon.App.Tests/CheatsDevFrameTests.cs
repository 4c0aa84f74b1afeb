namespace Brakkon.App.Tests;

public sealed class CheatsDevFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-cheats-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlTheory]
    [InlineData(true, "CheatMakeAlbumWithoutOneCardToCompleteRequest done")]
    [InlineData(false, "CheatMakeAlbumWithoutOneCardToCompleteRequest was not sent")]
    public async Task The_cheats_page_sends_a_pressed_cheat_in_development_mode_and_nothing_without_it(bool dev, string outcome)
    {
        var script = Path.Combine(_folder, "cheats.json");
        var dump = Path.Combine(_folder, "cheats-dump.json");
        var shot = Path.Combine(_folder, "cheats.png");
        File.WriteAllText(script, $$"""
            [{"waitFor": "AlbumsButOne", "timeout": 30}, {"tap": "AlbumsButOne", "timeout": 60},
             {"waitForLog": "[CheatsDevPage] CheatMakeAlbumWithoutOneCardToCompleteRequest", "timeout": 60},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"quit": true}]
            """);
        string[] flags = ["--offscreen", "--scene", "CheatsDev", "--script", script, "--data-dir", Path.Combine(_folder, "data")];

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), dev ? [.. flags, "--dev"] : flags);

        Assert.True(exitCode == 0, output);
        Assert.Contains("[CheatsDevPage] " + outcome, output, StringComparison.Ordinal);
        var nodes = DumpedNodes.Read(dump);
        Assert.Equal(outcome, nodes.Single("CheatsDevCanvas/Status").Text);
        var buttons = DumpLayout.InOrder(nodes, nodes.Single("CheatsDevCanvas"), "GrantAllCards", "SetsButOne", "AlbumsButOne", "GrantFox", "DeleteCards", "ClientToken");
        DumpLayout.Uncovered(nodes, buttons);
        Assert.Equal(dev, nodes.Single("CheatsDevCanvas/Endpoints").Text!.Contains("local: http://127.0.0.1:", StringComparison.Ordinal));
    }
}
