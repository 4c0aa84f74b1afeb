using System.Text.Json;
using Brakkon.App.Scripting;
using Development;
using Engine.Loop;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;

namespace Brakkon.App.Tests;

[Collection(nameof(EngineHostCollection))]
public sealed class ScriptRunnerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-script-").FullName;
    private readonly List<string> _screenshots = [];
    private int _plays;

    public ScriptRunnerTests()
    {
        Screen.SetSize(540, 960);
        ContentRegistrar.RegisterAll([new DevelopmentContent()]);
        StartScene.PlayPressed += CountPlay;
        SceneManager.LoadScene(StartScene.Name);
    }

    public void Dispose()
    {
        StartScene.PlayPressed -= CountPlay;
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_scripted_tap_reaches_the_button_through_the_event_system()
    {
        var dump = Path.Combine(_folder, "tree.json");
        var runner = Run($$"""
            [{"waitFor": "PlayButton", "timeout": 5}, {"tap": "PlayButton"}, {"wait": 0.2},
             {"screenshot": "shot.png"}, {"dump": {{JsonSerializer.Serialize(dump)}}}, {"quit": true}]
            """);

        Assert.Null(runner.Failure);
        Assert.Equal(1, _plays);
        Assert.Equal(["shot.png"], _screenshots);
        Assert.True(_host.IsQuitRequested);
        var tree = File.ReadAllText(dump);
        Assert.Contains("\"path\": \"StartCanvas/PlayButton\"", tree);
    }

    [Fact]
    public void A_tap_by_position_in_reference_pixels_hits_what_is_there()
    {
        var button = ScreenObjects.ScreenRect(ScreenObjects.FindActive("PlayButton")!)!.Value;
        var x = button.Center.X * 1080f / Screen.Width;
        var y = (Screen.Height - button.Center.Y) * 1920f / Screen.Height;

        var runner = Run($$"""[{"wait": 0.1}, {"tap": [{{x}}, {{y}}]}, {"wait": 0.2}]""");

        Assert.Null(runner.Failure);
        Assert.Equal(1, _plays);
    }

    [Theory]
    [InlineData("""[{"waitFor": "NoSuchThing", "timeout": 0.5}]""", "step 1 (waitFor \"NoSuchThing\", timeout 0.5 s)")]
    [InlineData("""[{"wait": 0.1}, {"tap": "Missing"}]""", "step 2 (tap \"Missing\")")]
    [InlineData("""[{"key": "F13"}]""", "unknown key")]
    public void A_step_that_cannot_finish_ends_the_run_naming_it(string json, string expected)
    {
        var runner = Run(json);

        Assert.Contains(expected, runner.Failure);
        Assert.True(_host.IsQuitRequested);
        Assert.Equal(0, _plays);
    }

    private ScriptRunner Run(string json)
    {
        var input = new HeadlessInput();
        Input.Source = input;
        var runner = new ScriptRunner(SessionScript.Parse(json), input, new RecordingOutputs(_screenshots));
        _host.AddSystem(FramePhase.Update, runner);
        _host.RunUntil(() => runner.IsFinished, timeoutSeconds: 10);
        _host.Step(3);
        return runner;
    }

    private void CountPlay() => _plays++;

    private sealed class RecordingOutputs(List<string> shots) : IScriptOutputs
    {
        public void Screenshot(string path) => shots.Add(path);
    }
}
