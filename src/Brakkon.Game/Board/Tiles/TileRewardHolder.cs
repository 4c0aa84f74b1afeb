using System.Collections;
using Board.Layout;
using Engine.Core;

namespace Board.Tiles;

/// <summary>
/// Shows one reward type on its tile while the board state puts that type there: the object comes when the tile gets
/// the reward, stays (with the amount it came with) while the tile keeps it, and goes, once it says it may, when the tile
/// loses it. Legacy chest names read as the chests that replaced them unless <see cref="UseChestFallbackFix"/> is off.
/// </summary>
public sealed class TileRewardHolder : Behaviour
{
    private Views.Board? _board;

    /// <summary>The reward type shown; an empty one makes the holder do nothing.</summary>
    public string TargetReward { get; set; } = string.Empty;

    public bool UseChestFallbackFix { get; set; } = true;

    /// <summary>The tile; the layout tile of the holder's own object when none is set.</summary>
    public BoardLayoutTile? LayoutTile { get; set; }

    /// <summary>What is shown on the tile.</summary>
    public GameObject? RewardObject { get; set; }

    public TileRewardState CurrentState { get; private set; }

    /// <summary>The object on the tile; none while the tile lacks the reward.</summary>
    public GameObject? ActiveRewardObject { get; private set; }

    /// <summary>The amount of the tile's reward at the last board change.</summary>
    public long RewardAmount { get; private set; }

    protected override void OnEnable()
    {
        LayoutTile ??= GetComponent<BoardLayoutTile>();
        if (TargetReward.Length == 0)
        {
            return;
        }

        _board = GetComponentInParent<Views.Board>(true);
        _board?.BoardModuleChanged += OnBoardChanged;
    }

    protected override void OnDisable()
    {
        if (_board.Alive())
        {
            _board!.BoardModuleChanged -= OnBoardChanged;
        }

        _board = null;
    }

    /// <summary>"chest_raccoon", "chest_owl" and "chest_lion" as the wooden, golden and magical chests that show them.</summary>
    public static string? ChestFallback(string? reward) => reward switch
    {
        "chest_raccoon" => "chest_wooden",
        "chest_owl" => "chest_golden",
        "chest_lion" => "chest_magical",
        _ => reward,
    };

    private void OnBoardChanged() => Follow(_board?.Module);

    /// <summary>Moves to the state <paramref name="state"/> gives the tile; without a board state there is nothing to follow yet, and what is shown stays.</summary>
    public void Follow(Models.BoardState? state)
    {
        if (state is null || LayoutTile is null)
        {
            return;
        }

        var tile = state.GetTileData(LayoutTile.Index);
        var type = tile is null ? string.Empty : (UseChestFallbackFix ? ChestFallback(tile.RewardType) : tile.RewardType) ?? string.Empty;
        RewardAmount = tile?.RewardAmount ?? 0;
        var active = CurrentState.HasFlag(TileRewardState.REWARD_ACTIVE);
        CurrentState = string.Equals(type, TargetReward, StringComparison.Ordinal)
            ? active ? TileRewardState.REWARD_ACTIVE : TileRewardState.REWARD_ADDED | TileRewardState.REWARD_ACTIVE
            : active ? TileRewardState.REWARD_REMOVED : TileRewardState.NONE;

        if (CurrentState.HasFlag(TileRewardState.REWARD_REMOVED) && ActiveRewardObject is { } leaving)
        {
            ActiveRewardObject = null;
            StartRoutine(Remove(leaving));
        }

        if (CurrentState.HasFlag(TileRewardState.REWARD_ADDED) && RewardObject is { } template)
        {
            var shown = Instantiate(template, LayoutTile.Transform);
            Adapters.ValueAdapterHelper.SetAdapterValue(shown, RewardAmount);
            shown.GetComponent<TileRewardView>()?.Show(type, RewardAmount);
            shown.SetActive(true);
            ActiveRewardObject = shown;
        }
    }

    /// <summary>Waits a frame, then until the object's reward says it may go, and destroys it.</summary>
    private static IEnumerator Remove(GameObject leaving)
    {
        var reward = leaving.GetComponentInChildren<IRewardOnTile>();
        yield return null;
        yield return new Engine.Routines.WaitForEndOfFrame();
        while (reward is not null && leaving.Alive() && !reward.IsValidToRemove())
        {
            yield return null;
        }

        if (leaving.Alive())
        {
            Destroy(leaving);
        }
    }
}
