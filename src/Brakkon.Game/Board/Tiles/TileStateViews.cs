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

    // Reused by every Show, which runs at each roll's reply.
    private readonly HashSet<(int Tile, string Kind)> _wanted = [];
    private readonly Dictionary<int, IBoardLayoutTile> _tiles = [];
    private readonly List<string> _kinds = [];
    private readonly List<(int Tile, string Kind)> _changing = [];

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
        var kinds = new List<string>();
        AddKinds(tile, kinds);
        return kinds;
    }

    /// <summary>Brings every tile of <paramref name="layout"/> in step with <paramref name="state"/>; none takes every view back.</summary>
    public void Show(BoardState? state, BoardLayout? layout)
    {
        _wanted.Clear();
        _tiles.Clear();
        foreach (var tile in layout?.GetAllTiles() ?? [])
        {
            _tiles.TryAdd(tile.Index, tile);
            _kinds.Clear();
            AddKinds(state?.GetTileData(tile.Index), _kinds);
            foreach (var kind in _kinds)
            {
                if (_pools.ContainsKey(kind))
                {
                    _wanted.Add((tile.Index, kind));
                }
            }
        }

        _changing.Clear();
        foreach (var key in _placed.Keys)
        {
            if (!_wanted.Contains(key))
            {
                _changing.Add(key);
            }
        }

        foreach (var key in _changing)
        {
            Return(key);
        }

        foreach (var kind in Kinds)
        {
            _changing.Clear();
            foreach (var key in _wanted)
            {
                if (string.Equals(key.Kind, kind, StringComparison.Ordinal) && !_placed.ContainsKey(key))
                {
                    _changing.Add(key);
                }
            }

            _changing.Sort(static (a, b) => a.Tile.CompareTo(b.Tile));
            foreach (var key in _changing)
            {
                Place(key, _tiles[key.Tile]);
            }
        }
    }

    /// <summary>Adds the kinds the tile's state asks for, in their order; none for a missing tile or one whose state is malformed.</summary>
    private void AddKinds(BoardStateTile? tile, List<string> kinds)
    {
        if (tile?.State is not { } state)
        {
            return;
        }

        var onOff = new OnOffStateTileData(state);
        var suspended = new SuspendedTileData(state);
        var fork = new ForkTileData(state);
        var lifetime = state[LifetimeKind] is null ? null : new TileLifetimeProperty(state);
        if (onOff.IsMalformed || suspended.IsMalformed || fork.IsMalformed || lifetime is { IsValidProperty: false })
        {
            Report(tile.Id, state, onOff, suspended, fork, lifetime);
            return;
        }

        foreach (var kind in Kinds)
        {
            var shown = kind switch
            {
                OnOffKind => onOff.OnOff is not null,
                SuspendedKind => suspended.SuspendedFor is not null,
                ForkKind => fork.Direction is not null,
                _ => lifetime is not null,
            };
            if (shown)
            {
                kinds.Add(kind);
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

    private void Report(int tileId, System.Text.Json.Nodes.JsonObject state, OnOffStateTileData onOff, SuspendedTileData suspended, ForkTileData fork, TileLifetimeProperty? lifetime)
    {
        var members = new List<string>();
        if (onOff.IsMalformed)
        {
            members.Add(OnOffKind);
        }

        if (suspended.IsMalformed)
        {
            members.Add(SuspendedKind);
        }

        if (fork.IsMalformed)
        {
            members.Add(ForkKind);
        }

        if (lifetime is { IsValidProperty: false })
        {
            members.Add(LifetimeKind);
        }

        var text = "[TileStateViews] Tile " + tileId.ToString(CultureInfo.InvariantCulture) + " shows as a plain tile: its state cannot be read ("
                   + string.Join(", ", members.Select(member => "\"" + member + "\": " + TileStateValues.Describe(state, member))) + ")";
        if (_reported.Add(text))
        {
            Logger.LogWarning(text, ReportLogTag.Board);
        }
    }
}
