using System.Collections;
using Engine.Core;
using Engine.Scenes;

namespace Board.Map;

/// <summary>
/// What the board map shows (the board to highlight and its progress) and the opening of its scene over the board.
/// One is shared by the board's views; the map scene reads it when it starts.
/// </summary>
public sealed class BoardMapManager
{
    public const string MapSceneName = "BoardMapView";

    private static BoardMapManager _shared = new();

    /// <summary>The manager the board's views share.</summary>
    public static BoardMapManager Shared => _shared;

    /// <summary>Zero-based index of the board to highlight: its id minus one.</summary>
    public int CurrentBoardIndex { get; set; }

    /// <summary>The highlighted board's upgrades done.</summary>
    public int CurrentBoardProgress { get; set; }

    /// <summary>The upgrades that complete it.</summary>
    public int CurrentBoardProgressTarget { get; set; }

    public BoardMapConfiguration MapData { get; set; } = new();

    /// <summary>The object that asked for the map; its scene becomes active again when the map closes.</summary>
    public GameObject? Caller { get; private set; }

    /// <summary>While set, <see cref="ShowMap"/> does nothing.</summary>
    public bool ShowingMap { get; set; }

    /// <summary>Opens the map scene for the caller and ends once it has loaded; nothing while the map shows or loads already.</summary>
    public IEnumerator ShowMap(GameObject? caller)
    {
        if (ShowingMap || SceneManager.GetSceneByName(MapSceneName) is not null)
        {
            yield break;
        }

        Caller = caller;
        ShowingMap = true;
        yield return ShowMapInternal();
        if (SceneManager.GetSceneByName(MapSceneName) is null)
        {
            // A map that did not load must not keep the next one out.
            ShowingMap = false;
        }
    }

    /// <summary>The map scene has gone: the next <see cref="ShowMap"/> opens it again.</summary>
    public void MapClosed() => ShowingMap = false;

    /// <summary>A fresh manager, for the next run.</summary>
    internal static void ResetForNewRun() => _shared = new BoardMapManager();

    private static IEnumerator ShowMapInternal()
    {
        yield return SceneManager.LoadSceneAsync(MapSceneName, LoadSceneMode.Additive);
    }
}
