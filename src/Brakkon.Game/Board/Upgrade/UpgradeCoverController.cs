using Engine.Core;

namespace Board.Upgrade;

/// <summary>The cover over the board while upgrade mode runs, and the hint on the early boards that tells how to upgrade.</summary>
public sealed class UpgradeCoverController : Behaviour
{
    private BoardUpgradeContext? _subscribed;

    public BoardUpgradeContext? Context { get; set; }

    /// <summary>The cover, on from the mode's begin to its end.</summary>
    public GameObject? Cover { get; set; }

    public GameObject? HintText { get; set; }

    protected override void OnEnable()
    {
        _subscribed = Context;
        if (_subscribed is not null)
        {
            _subscribed.EventUpgradeBegin += UpgradeBegin;
            _subscribed.EventUpgradeEnd += UpgradeEnd;
        }

        var boardId = Boards.BoardContext?.Client?.BoardConfig?.BoardId ?? 0;
        HintText?.SetActive(Boards.ShowUpgradeTextHintBoardLevel >= boardId);
    }

    protected override void OnDisable()
    {
        if (_subscribed is not null)
        {
            _subscribed.EventUpgradeBegin -= UpgradeBegin;
            _subscribed.EventUpgradeEnd -= UpgradeEnd;
            _subscribed = null;
        }
    }

    private void UpgradeBegin() => Cover?.SetActive(true);

    private void UpgradeEnd() => Cover?.SetActive(false);
}
