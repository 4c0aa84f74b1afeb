/*
 * Plays the tutorial's scripted board through the same client interface that the networked boards
 * use. Get and Roll each wrap an iterator in a Request, and no step of that work runs until the
 * caller steps the request. Stepping it stores the new values and then raises the change events,
 * so listeners read them from this client's properties. The script's position lives in the
 * tutorial manager, which decides whether another roll may be played.
 */
using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Board.Models;
using Feature.Tutorial;
using Tools.Logs;

namespace Board.Client;

/// <summary>
/// The tutorial board's client: it sends nothing. Its state and rolls are the tutorial's script, and its configuration
/// the built-in text "ftue/ftueBoardconfig". Once the script has no roll left, the board's controls stay locked.
/// </summary>
public sealed class BoardTutorialClient(IBoardTutorialManager tutorial) : IBoardClient
{
    public const string ConfigResource = "ftue/ftueBoardconfig";

    private readonly IBoardTutorialManager _tutorial = tutorial ?? throw new ArgumentNullException(nameof(tutorial));

    public BoardState? BoardState { get; private set; }

    public BoardProfile? BoardConfig { get; private set; }

    public BoardRoll? BoardRoll { get; private set; }

    public event Action? BoardStateChanged;

    public event Action? BoardConfigChanged;

    public event Action? BoardRollChanged;

    public IBoardClientRequest Get() => new Request(GetRoutine);

    public IBoardClientRequest Roll() => new Request(RollRoutine);

    /// <summary>The tutorial board has no upgrades: a finished, failed request.</summary>
    public IBoardClientRequest UpgradeTile(int tileId)
    {
        Logger.LogWarning("[BoardTutorialClient] The tutorial board has no tile upgrades; tile " + tileId.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " stays as it is", ReportLogTag.Board);
        return new BoardClientRequest(Task.FromResult(false));
    }

    private IEnumerator GetRoutine()
    {
        // The caller must wait on the yielded load before stepping again, because the next step
        // reads its asset directly.
        var load = Engine.Resources.Resources.LoadAsync<Engine.Assets.TextAsset>(ConfigResource);
        yield return load;
        JsonObject? config = null;
        try
        {
            // Text that parses to an array or a bare value also ends as null here, the same as a
            // missing asset.
            config = load.Asset is { } text ? JsonNode.Parse(text.Text) as JsonObject : null;
        }
        catch (JsonException e)
        {
            Logger.LogError("[BoardTutorialClient] " + ConfigResource + " is not readable: " + e.Message, ReportLogTag.Board);
        }

        if (config is null)
        {
            Logger.LogError("[BoardTutorialClient] " + ConfigResource + " is missing or not a JSON object; the tutorial board has an empty configuration", ReportLogTag.Board);
        }

        // State and configuration are both set before either event, so a state listener already
        // sees the new configuration.
        BoardState = _tutorial.GetBoardState();
        BoardConfig = new BoardProfile(config);
        BoardStateChanged?.Invoke();
        BoardConfigChanged?.Invoke();
        yield return null;
    }

    private IEnumerator RollRoutine()
    {
        if (_tutorial.CanRoll && _tutorial.GetBoardRoll() is { } roll)
        {
            BoardRoll = roll;
            BoardState = roll.BoardState;
            BoardStateChanged?.Invoke();
            BoardRollChanged?.Invoke();
        }

        // CanRoll is asked again because taking a roll may have used up the script's last one. The
        // lock's key is not kept, so this client cannot release it.
        if (!_tutorial.CanRoll)
        {
            Boards.BoardContext?.BoardUILock.AddLock(new object());
        }

        yield return null;
    }

    /// <summary>A request over a routine: stepping it steps the routine, and it always succeeds.</summary>
    public sealed class Request(Func<IEnumerator> routine) : IBoardClientRequest
    {
        private IEnumerator _routine = routine();

        public bool IsFinished { get; private set; }

        /// <summary>
        /// True even before the routine has run, so check IsFinished first.
        /// </summary>
        public bool Success => true;

        public object? Current => _routine.Current;

        public bool MoveNext()
        {
            IsFinished = !_routine.MoveNext();
            return !IsFinished;
        }

        public void Reset()
        {
            // A fresh iterator starts over: a reset roll request asks the script for a roll again.
            _routine = routine();
            IsFinished = false;
        }
    }
}
