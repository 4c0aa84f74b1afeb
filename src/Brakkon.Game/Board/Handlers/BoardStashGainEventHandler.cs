using System.Collections;
using Board.Actors;
using Board.Director;
using Board.Models;
using Engine.Animation;
using Engine.Core;
using Engine.Routines;

namespace Board.Handlers;

/// <summary>
/// Coins a stash gained on a roll ("stashGain"): the stash keeps showing its old amount while the gain's animation
/// plays after the main win, then the full amount, and its animator is told "Claim".
/// </summary>
public sealed class BoardStashGainEventHandler : BoardWinHandler
{
    public const string StashGainString = "stashGain";
    public const string ClaimTrigger = "Claim";

    public StashAmountOnBoard? Target { get; set; }

    public Animator? TargetAnimator { get; set; }

    /// <summary>The gain's animation, made once under this handler and shown while a gain plays, with the coins gained on its value adapters.</summary>
    public GameObject? GainTemplate { get; set; }

    public float Duration { get; set; } = 1.5f;

    public GameObject? ActiveAnimation { get; private set; }

    // The gain's view is made once from its template and hidden between gains, as one shows on nearly every roll.
    private GameObject? _view;
    private GameObject? _viewTemplate;

    public override void SetupWin(BoardRoll roll, BoardScreenplay screenplay)
    {
        ArgumentNullException.ThrowIfNull(roll);
        ArgumentNullException.ThrowIfNull(screenplay);
        Target?.PendingWin = 0;
        Hide();
        foreach (var rollEvent in roll.EventsOf(StashGainString))
        {
            var coins = new TileRewardEvent(rollEvent).Value;
            Target?.PendingWin = coins;
            screenplay.Wins.Add(new BoardScreenplay.Win(BoardStashWinEventHandler.WinType, Gain(coins), 1));
            Mark(screenplay);
        }
    }

    private IEnumerator Gain(long coins)
    {
        if (GainTemplate is not null)
        {
            if (!_view.Alive() || _viewTemplate != GainTemplate)
            {
                if (_view.Alive())
                {
                    Destroy(_view!);
                }

                _view = Instantiate(GainTemplate, Transform);
                _viewTemplate = GainTemplate;
            }

            ActiveAnimation = _view;
            Adapters.ValueAdapterHelper.SetAdapterValue(_view, coins);
            _view!.SetActive(true);
        }

        yield return new WaitForSeconds(Duration);
        Hide();
        Target?.PendingWin = 0;
        TargetAnimator?.SetTrigger(ClaimTrigger);
    }

    private void Hide()
    {
        if (ActiveAnimation.Alive())
        {
            ActiveAnimation!.SetActive(false);
        }

        ActiveAnimation = null;
    }
}
