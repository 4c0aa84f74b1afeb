using System.Collections;
using Engine.Animation;
using Engine.Injection;
using Engine.Routines;
using PickingGame.Resources;

namespace PickingGame.Views;

/// <summary>The grand-prize win after the last level: the rumbling of the stage that the level's size names, then the grand-prize popup until the player taps it.</summary>
public sealed class PickingWinGrandPrizeView : BasePickingGameView<PickingWinGrandPrizeView>
{
    public const int NumberOfItemsEachStage = 5;
    public const string GrandPrizeTrigger = "grandPrize";
    public const string WinStageParameter = "winStage";

    [Inject]
    public PickingGameManager? PickingGameManager { get; set; }

    public PickingGrandPrizePopupView? GrandPrizePopupView { get; set; }

    public Animator? GrandPrizeWinAnimator { get; set; }

    public float WaitForRumblingToFinish { get; set; } = 3.583f;

    /// <summary>1 to 5: the level's zone (5 for up to 5 items, ..., 25 for 21 and more or none) over five.</summary>
    public static int WinStageNumber(int itemsCount) => PickingBundlesResourceProvider.GetZoneNumber(itemsCount) / NumberOfItemsEachStage;

    public int GetWinStageNumber() => WinStageNumber(PickingGameManager?.Data.ItemsCount ?? 0);

    public Task ShowWinGrandPrizeAsync() => PickingViewRoutines.RunAsync(this, ShowWinGrandPrize(), "the grand-prize win");

    private IEnumerator ShowWinGrandPrize()
    {
        GrandPrizeWinAnimator?.SetTrigger(GrandPrizeTrigger);
        GrandPrizeWinAnimator?.SetInteger(WinStageParameter, GetWinStageNumber());
        yield return new WaitForSeconds(WaitForRumblingToFinish);
        if (GrandPrizePopupView is { } popup)
        {
            yield return popup.PromptPopupAsync();
        }
    }
}
