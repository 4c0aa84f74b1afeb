using BenchmarkDotNet.Attributes;
using Board.Content;
using Board.Director;
using Board.Models;
using Engine.Authoring;
using Engine.Loop;
using Engine.UI;

namespace Brakkon.Benchmarks;

/// <summary>
/// One frame of the home board (the first board's tiles and look, the roll button and the piece) while the piece walks
/// a long roll round the board, in the headless host at the window's default size: the director's step routine, the
/// piece's tween and animator and the draw list, with what the frame allocates.
/// </summary>
[MemoryDiagnoser]
public class BoardWalkBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Screen.SetSize(540, 960);
        Input.Source = new HeadlessInput();
        var bundles = Path.Combine(AppContext.BaseDirectory, "DefaultContent", "bundles");
        var layout = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(bundles, "board_1", "manifest.json")))!["assets"]!.AsArray()
            .First(a => a!["name"]!.GetValue<string>() == BoardContentTemplate.LayoutName)!["json"]!.ToJsonString();
        var canvas = Ui.Canvas("BoardCanvas", BoardScenes.BoardOrder);
        var root = canvas.Empty("Board", Place.Fill());
        var director = root.GameObject.AddComponent<BoardDirector>();
        var content = BoardContentTemplate.Build();
        content.Transform.SetParent(root.Transform, false);
        var view = content.GetComponent<BoardContentView>()!;
        view.Apply(BoardLook.Read(layout, null));
        // Made alone, the piece is moved under the tiles and enabled again there, so that it follows the director as on the board.
        var piece = BoardPieceTemplate.Build();
        piece.SetActive(false);
        piece.Transform.SetParent(view.Layout!.Transform, false);
        var actor = piece.GetComponent<Board.Actors.RaccoonActor>()!;
        actor.BoardLayout = view.Layout;
        actor.BoardDirector = director;
        piece.SetActive(true);
        var button = BoardRollButtonTemplate.Build();
        button.Transform.SetParent(canvas.Transform, false);
        _host.Step(2);
        var tiles = view.Layout.GetAllTiles().Count;
        director.PlayRoll(new BoardRoll { DiceResult = [6, 6], Steps = [.. Enumerable.Range(1, 100_000).Select(i => i % tiles)] });
        var rect = (RectTransform)piece.Transform;
        var before = rect.AnchoredPosition;
        _host.RunFor(2.0);
        Console.WriteLine($"// the piece walked from {before} to {rect.AnchoredPosition} in 2 s; {UIRuntime.Current!.DrawList.Count} draw items a frame");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame while the piece walks from tile to tile.</summary>
    [Benchmark]
    public int FrameWhileThePieceWalks()
    {
        _host.Step();
        return UIRuntime.Current!.DrawList.Count;
    }
}
