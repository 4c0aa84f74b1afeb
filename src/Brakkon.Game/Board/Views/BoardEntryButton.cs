using Engine.Core;
using Engine.UI;
using General;

namespace Board.Views;

/// <summary>
/// A plain entry to the board on the slot screen: it shows while the boards are unlocked and not switched off
/// ("disable_board", "disable_board_liveops") and enters the home board; a
/// press while the main screens' swiping is held (a spin or a build under way) does not count.
/// </summary>
[StandIn(GameFeature.BoardGame)]
public sealed class BoardEntryButton : Behaviour
{
    public Button? Button { get; set; }

    /// <summary>The object shown while the boards are open to the player.</summary>
    public GameObject? Face { get; set; }

    protected override void Start() => Button?.OnClick.AddListener(Press);

    protected override void Update()
    {
        var open = IsOpen;
        if (Face is not null && Face.ActiveSelf != open)
        {
            Face.SetActive(open);
        }
    }

    private static bool IsOpen => Boards.IsBoardsUnlocked && !Data.DefaultsConditions.IsBoardDisabled();

    public void Press()
    {
        if (IsOpen && SwipeManager.Instance is not { IsActive: false })
        {
            Boards.SwitchToBoard();
        }
    }
}
