using System.Collections;
using Board.Layout;
using Board.Models;
using Engine.Core;
using Engine.Routines;

namespace Board.Tiles;

/// <summary>
/// Keeps the reward object of its tile in step with the board state. The object is chosen by the reward's own name
/// (the tile state's "name", else its reward type) and amount: the own amount thresholds first, then the fallback
/// holder's, then the entity a feature brought for the name, then the shared bundle's object of the reward type. The
/// object it replaces goes once it says it may (after the roll that took it has played), and the new one comes then.
/// </summary>
public sealed class RewardOnTileByNameHolder : Behaviour
{
    private Views.Board? _board;
    private Routine? _change;
    private bool _hasShown;
    private string? _shownName;
    private long _shownAmount;

    /// <summary>Another holder whose thresholds are looked at after the own ones; none by default.</summary>
    public RewardOnTileByNameHolder? FallbackTemplate { get; set; }

    /// <summary>The tile; the layout tile of the holder's own object when none is set.</summary>
    public IBoardLayoutTile? LayoutTile { get; set; }

    /// <summary>The reward objects by type and amount threshold.</summary>
    public TileRewardResource RewardResource { get; } = new();

    /// <summary>The shared bundle's objects by reward type: the last place an object is looked for.</summary>
    public TileRewardActors? Actors { get; set; }

    /// <summary>Where a reward with a name of its own finds that name's entity; the board's catalog when none is set.</summary>
    public DynamicFeatures.IDynamicEntityCatalog? Entities { get; set; }

    /// <summary>False on a tile whose own kind shows no reward (a switch, a teleport): it shows nothing whatever the state says.</summary>
    public bool ShowsReward { get; set; } = true;

    /// <summary>The reward object on the tile; none while it has none.</summary>
    public GameObject? Current { get; private set; }

    /// <summary>The template of the object shown (or coming); none while the tile shows nothing.</summary>
    public GameObject? ActiveRewardPrefab { get; private set; }

    protected override void OnEnable()
    {
        LayoutTile ??= GetComponent<BoardLayoutTile>();
        _board = GetComponentInParent<Views.Board>(true);
        _board?.BoardModuleChanged += OnBoardStateChanged;
    }

    protected override void OnDisable()
    {
        if (_board.Alive())
        {
            _board!.BoardModuleChanged -= OnBoardStateChanged;
        }

        _board = null;
    }

    /// <summary>Shows what the active board's state puts on the tile.</summary>
    public void OnBoardStateChanged() => ShowState(_board?.Module ?? Boards.BoardContext?.Client?.BoardState);

    /// <summary>
    /// Shows what <paramref name="state"/> puts on the tile: the reward named by the tile state ("generic" and no name
    /// leave the reward type), with the tile's amount; a tile without state shows its type at amount 0, a missing tile nothing.
    /// </summary>
    public void ShowState(BoardState? state)
    {
        LayoutTile ??= GetComponent<BoardLayoutTile>();
        var tile = LayoutTile is { } layoutTile ? state?.GetTileData(layoutTile.Index) : null;
        if (!ShowsReward || tile is null)
        {
            UpdateState(null, 0);
            return;
        }

        if (tile.State is null)
        {
            UpdateState(tile.RewardType, 0);
            return;
        }

        UpdateState(tile.RewardName ?? tile.RewardType, tile.RewardAmount, tile.RewardType);
    }

    /// <summary>
    /// Shows the object of <paramref name="type"/> at <paramref name="amount"/>; <paramref name="rewardType"/> is the
    /// reward type behind a name of its own, whose shared object shows the reward when nothing answers to the name.
    /// The same object again only shows the new amount.
    /// </summary>
    public void UpdateState(string? type, long amount, string? rewardType = null)
    {
        var found = type is null ? null : GetRewardPrefab(type, amount, rewardType ?? type);
        if (_hasShown && ReferenceEquals(found?.Template, ActiveRewardPrefab) && _shownName == found?.Name)
        {
            if (amount == _shownAmount)
            {
                return;
            }

            if (_change is not { IsDone: false } && Current.Alive())
            {
                _shownAmount = amount;
                Write(Current!, rewardType ?? type!, amount);
                return;
            }
        }

        _hasShown = true;
        (_shownName, _shownAmount, ActiveRewardPrefab) = (found?.Name, amount, found?.Template);
        if (_change is { IsDone: false })
        {
            StopRoutine(_change);
        }

        _change = StartRoutine(Change(found, rewardType ?? type, amount));
    }

    /// <summary>
    /// The object of the reward: by the own thresholds, the fallback holder's, the entity of that name, then the shared
    /// object of the type; a name none of these knows is looked up as <paramref name="rewardType"/>. None when nothing has one.
    /// </summary>
    public (string Name, GameObject Template)? GetRewardPrefab(string type, long amount, string? rewardType = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        if ((RewardResource.GetResourceForAmount(type, amount) ?? FallbackTemplate?.RewardResource.GetResourceForAmount(type, amount)) is { } resource)
        {
            return (resource.Name, resource.Template);
        }

        if ((Entities ?? _board?.EntitiesCatalog)?.GetEntityPrefab(type) is { } entity)
        {
            return (entity.Name, entity);
        }

        // A name nothing answers to shows its reward type.
        if (rewardType is not null && !string.Equals(rewardType, type, StringComparison.Ordinal))
        {
            return GetRewardPrefab(rewardType, amount);
        }

        return Actors?.Find(type);
    }

    private IEnumerator Change((string Name, GameObject Template)? found, string? reward, long amount)
    {
        if (Current is { } old)
        {
            yield return null;
            var leaving = old.GetComponentInChildren<IRewardOnTile>();
            while (leaving is not null && old.Alive() && !leaving.IsValidToRemove())
            {
                yield return null;
            }

            if (old.Alive())
            {
                Destroy(old);
            }

            Current = null;
        }

        if (reward is not null && found is var (name, template))
        {
            Current = Instantiate(template, LayoutTile?.Transform ?? Transform);
            Current.Name = name;

            // Under the tile's wins and state views, which draw over the reward.
            Current.Transform.SetAsFirstSibling();
            Current.SetActive(true);
            Write(Current, reward, amount);
        }
    }

    private static void Write(GameObject shown, string reward, long amount)
    {
        Adapters.ValueAdapterHelper.SetAdapterValue(shown, amount);
        shown.GetComponent<TileRewardView>()?.Show(reward, amount);
    }

    /// <summary>Reward objects by type and amount: of one type, the entry with the largest threshold the amount reaches.</summary>
    public sealed class TileRewardResource
    {
        private Resource[] _resources = [];

        public IReadOnlyList<Resource> Resources => _resources;

        public void SetResources(IEnumerable<Resource> resources)
        {
            ArgumentNullException.ThrowIfNull(resources);
            _resources = [.. resources];
        }

        /// <summary>The template of the entry of <paramref name="type"/> with the largest threshold not above <paramref name="amount"/>; none when none fits.</summary>
        public GameObject? GetPrefabForAmount(string type, long amount) => GetResourceForAmount(type, amount)?.Template;

        // Every tile asks at every roll: a walk, so no sorted copy; of equal thresholds the first listed wins.
        public Resource? GetResourceForAmount(string type, long amount)
        {
            Resource? found = null;
            foreach (var resource in _resources)
            {
                if (resource.Amount <= amount && (found is null || resource.Amount > found.Amount) && string.Equals(resource.Type, type, StringComparison.Ordinal))
                {
                    found = resource;
                }
            }

            return found;
        }
    }

    /// <summary>One threshold: rewards of <paramref name="Type"/> from <paramref name="Amount"/> on show <paramref name="Template"/>, named <paramref name="Name"/> on the tile.</summary>
    public sealed record Resource(string Type, long Amount, GameObject Template, string Name);
}
