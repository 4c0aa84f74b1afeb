using System.Globalization;
using Board.Layout;
using Board.Models;
using Engine.Core;
using Tools.Logs;

namespace Board.Tiles;

/// <summary>
/// Puts on each tile the views its board state asks for (on-off, fork, lifetime, suspended), each taken from its own
/// pool. A view whose tile no longer has its state, or whose tile is gone, stops its routines and goes back to its pool.
/// Pools make their views with their builders rather than copying one, so no two views share an animator's state.
/// A tile whose state cannot be read shows as a plain tile, with a log line naming the member.
/// </summary>
public sealed class TileStateViews : Behaviour
{
    public const string OnOffKind = OnOffStateTileData.FieldName;
    public const string ForkKind = ForkTileData.FieldName;
    public const string LifetimeKind = TileLifetimeProperty.ExpiresAtFieldName;
    public const string SuspendedKind = SuspendedTileData.FieldName;

    private readonly Dictionary<string, Func<Transform, TileStateView>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Stack<TileStateView>> _pools = new(StringComparer.Ordinal);
    private readonly Dictionary<(int Tile, string Kind), TileStateView> _placed = [];
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>The kinds in the order their views are placed on a tile (later ones draw over earlier ones).</summary>
    public static IReadOnlyList<string> Kinds { get; } = [ForkKind, OnOffKind, SuspendedKind, LifetimeKind];

    /// <summary>Where pooled views wait, inactive.</summary>
    public Transform? PoolRoot { get; set; }

    /// <summary>The views placed now, by tile and kind.</summary>
    public IReadOnlyDictionary<(int Tile, string Kind), TileStateView> Placed => _placed;

    /// <summary>Makes the pool of one kind, whose views <paramref name="build"/> makes under the transform given; a kind without one shows nothing.</summary>
    public void Register(string kind, Func<Transform, TileStateView> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _builders[kind] = build;
        _pools[kind] = new Stack<TileStateView>();
    }

    /// <summary>How many views of the kind wait in their pool.</summary>
    public int Pooled(string kind) => _pools.TryGetValue(kind, out var pool) ? pool.Count : 0;

    /// <summary>The kinds of view the tile's state asks for; none for a missing tile or one whose state is malformed.</summary>
    public IReadOnlyList<string> KindsFor(BoardStateTile? tile)
    {
        if (tile?.State is not { } state)
        {
            return [];
        }

        var onOff = new OnOffStateTileData(state);
        var suspended = new SuspendedTileData(state);
        var fork = new ForkTileData(state);
        var lifetime = new TileLifetimeProperty(state);
        var malformed = new List<string>();
        if (onOff.IsMalformed)
        {
            malformed.Add(OnOffKind);
        }

        if (suspended.IsMalformed)
        {
            malformed.Add(SuspendedKind);
        }

        if (fork.IsMalformed)
        {
            malformed.Add(ForkKind);
        }

        if (state[LifetimeKind] is not null && !lifetime.IsValidProperty)
        {
            malformed.Add(LifetimeKind);
        }

        if (malformed.Count > 0)
        {
            Report(tile.Id, state, malformed);
            return [];
        }

        return [.. Kinds.Where(kind => kind switch
        {
            OnOffKind => onOff.OnOff is not null,
            SuspendedKind => suspended.SuspendedFor is not null,
            ForkKind => fork.Direction is not null,
            _ => lifetime.IsValidProperty,
        })];
    }

    /// <summary>Brings every tile of <paramref name="layout"/> in step with <paramref name="state"/>; none takes every view back.</summary>
    public void Show(BoardState? state, BoardLayout? layout)
    {
        var wanted = new HashSet<(int Tile, string Kind)>();
        var tiles = new Dictionary<int, IBoardLayoutTile>();
        foreach (var tile in layout?.GetAllTiles() ?? [])
        {
            tiles.TryAdd(tile.Index, tile);
            foreach (var kind in KindsFor(state?.GetTileData(tile.Index)).Where(_pools.ContainsKey))
            {
                wanted.Add((tile.Index, kind));
            }
        }

        foreach (var key in _placed.Keys.Where(key => !wanted.Contains(key)).ToList())
        {
            Return(key);
        }

        foreach (var kind in Kinds)
        {
            foreach (var key in wanted.Where(key => key.Kind == kind && !_placed.ContainsKey(key)).OrderBy(key => key.Tile))
            {
                Place(key, tiles[key.Tile]);
            }
        }
    }

    protected override void OnDestroy()
    {
        foreach (var view in _placed.Values.Where(view => view.Alive()))
        {
            view.Release();
        }

        _placed.Clear();
    }

    private void Place((int Tile, string Kind) key, IBoardLayoutTile tile)
    {
        var pool = _pools[key.Kind];
        TileStateView view;
        do
        {
            view = pool.Count > 0 ? pool.Pop() : _builders[key.Kind](PoolRoot ?? Transform);
        }
        while (!view.Alive());

        view.GameObject.SetActive(false);
        view.Transform.SetParent(tile.Transform, false);
        view.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        view.TileId = key.Tile;
        view.Transform.SetAsLastSibling();
        view.GameObject.SetActive(true);
        _placed[key] = view;
    }

    private void Return((int Tile, string Kind) key)
    {
        var view = _placed[key];
        _placed.Remove(key);
        if (!view.Alive())
        {
            return;
        }

        view.Release();
        view.GameObject.SetActive(false);
        view.Transform.SetParent(PoolRoot ?? Transform, false);
        _pools[key.Kind].Push(view);
    }

    private void Report(int tileId, System.Text.Json.Nodes.JsonObject state, List<string> members)
    {
        var text = "[TileStateViews] Tile " + tileId.ToString(CultureInfo.InvariantCulture) + " shows as a plain tile: its state cannot be read ("
                   + string.Join(", ", members.Select(member => "\"" + member + "\": " + TileStateValues.Describe(state, member))) + ")";
        if (_reported.Add(text))
        {
            Logger.LogWarning(text, ReportLogTag.Board);
        }
    }
}
