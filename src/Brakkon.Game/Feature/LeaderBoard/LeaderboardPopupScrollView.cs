/*
 * Shows one page of the leaderboard at a time in a recycled list. Initialize stores the lists and
 * the invite action and then calls SetState, which hides the view for None and otherwise refills
 * it. Refill tells the list view how many rows there are, and the list view calls GetItem back for
 * each row it needs. GetItem reads the current State and lists on every call, so the callback
 * registered once serves all pages.
 */
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Feature.LeaderBoard.Models;
using General.Views.ViewManager.BaseViews;
using Tools.UI.Scroll;

namespace Feature.LeaderBoard;

/// <summary>The general leaderboard's recycled list of the page shown; the friends page ends with the invite row.</summary>
public sealed class LeaderboardPopupScrollView : BaseBindView
{
    public const string ItemTemplateName = "LeaderboardItem";

    private IReadOnlyDictionary<LeaderBoardPopupState, List<LeaderboardUserData>> _lists = new Dictionary<LeaderBoardPopupState, List<LeaderboardUserData>>();
    private Action? _invite;
    /// <summary>
    /// InitListView runs once, on the first page that has rows; later pages only change the count.
    /// </summary>
    private bool _isListViewInitialised;

    public RecyclingListView? ListView { get; set; }

    public CanvasGroup? CanvasGroup { get; set; }

    [Inject]
    public ILeaderboardItemAvatarsCache? AvatarsCache { get; set; }

    public LeaderBoardPopupState State { get; private set; }

    /// <summary>The rows of the page shown, the invite row included.</summary>
    public int RowCount { get; private set; }

    public void Initialize(IReadOnlyDictionary<LeaderBoardPopupState, List<LeaderboardUserData>> lists, Action? invite, LeaderBoardPopupState state)
    {
        // The dictionary is held by reference, so changes to its lists show at the next refill.
        _lists = lists ?? throw new ArgumentNullException(nameof(lists));
        _invite = invite;
        SetState(state);
    }

    public void SetState(LeaderBoardPopupState state)
    {
        State = state;
        if (state == LeaderBoardPopupState.None)
        {
            SetScrollViewVisible(false);
            return;
        }

        Refill();
    }

    public void SetScrollViewVisible(bool visible)
    {
        if (CanvasGroup is not null)
        {
            // Only the transparency changes; the list object stays active while hidden.
            CanvasGroup.Alpha = visible ? 1f : 0f;
        }
    }

    private void Refill()
    {
        // The empty check comes before the invite row is counted, so an empty friends list hides
        // the view too.
        if (ListView is null || !_lists.TryGetValue(State, out var list) || list.Count == 0)
        {
            RowCount = 0;
            SetScrollViewVisible(false);
            return;
        }

        // Five friends give six rows; index 5 lies past the list, so GetItem passes a null user
        // and the row becomes the invite.
        RowCount = list.Count + (State == LeaderBoardPopupState.Friends ? 1 : 0);
        if (!_isListViewInitialised)
        {
            ListView.InitListView(RowCount, GetItem);
            _isListViewInitialised = true;
        }
        else
        {
            ListView.SetListItemCount(RowCount);
        }

        SetScrollViewVisible(true);
        // Two pages can have equal counts, so rows on screen are refreshed explicitly; the task is
        // not awaited.
        _ = ListView.RefreshAllShownItemsAsync();
    }

    private RecyclingListItem? GetItem(RecyclingListView list, int index)
    {
        var item = list.NewListViewItem(ItemTemplateName);
        if (item is LeaderboardItemView row && _lists.TryGetValue(State, out var users))
        {
            row.SetData(index, AvatarsCache, index < users.Count ? users[index] : null, _invite);
        }

        return item;
    }
}
