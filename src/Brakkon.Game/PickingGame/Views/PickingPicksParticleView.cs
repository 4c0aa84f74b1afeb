using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using Engine.Loop;
using Engine.Reactive;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.Views.ViewManager.BaseViews;
using GUI;

namespace PickingGame.Views;

/// <summary>
/// A flying pick of the picks effect: when it lands, <see cref="AnimationTime"/> after it was switched on, the shown picks
/// count up to the player's picks on the slot screen; inside the picking game the picks collect brings the counter up itself.
/// </summary>
public sealed class PickingPicksParticleView : BaseBindView
{
    private CancellationTokenSource? _landing;

    [Inject]
    public IPickingViewContext? PickingViewContext { get; set; }

    [Inject]
    public INavigationManager? NavigationManager { get; set; }

    [Inject]
    public IStatsManager? StatsManager { get; set; }

    public float AnimationTime { get; set; } = 1f;

    /// <summary>Set once the pick has landed and the count is brought up.</summary>
    public int Landings { get; private set; }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        _landing?.Cancel();
        _landing = new CancellationTokenSource();
        _ = Land(_landing.Token);
    }

    /// <summary>A pick that ends its flight and hides still lands; only its going away stops the landing.</summary>
    protected override void ViewDestroy()
    {
        _landing?.Cancel();
        base.ViewDestroy();
    }

    private async Task Land(CancellationToken token)
    {
        try
        {
            await GameDelay.Delay(AnimationTime, EngineTimeProvider.Kind.Scaled, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        Landings++;
        if (NavigationManager?.CurrentGameState != GameState.PickingGame)
        {
            StatsManager?.UpdateKindToCurrentState(StatKind.Picks, StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation);
        }
    }
}
