using System.Globalization;
using Feature.LoginFlow.Utils;
using General.GameRewards;
using General.ViewManager.Models;
using Tools.Logs;
using EngineTime = Engine.Loop.Time;

namespace Feature.CardsAndAlbums.Views.ContainerOpening;

/// <summary>
/// The mission events' grid opening: a container opening popup that, when it shows the first of several containers
/// (a reward of containers only), stays until the next opening behind it has loaded its views, so the screen never
/// shows the game between two grids; with no next opening it closes after a bounded wait.
/// </summary>
public sealed class GmsGridContainerOpeningPopup : ContainerOpeningPopup
{
    public new const string Scene = "GmsGridContainerOpeningPopup";

    private bool _isCollectReady;
    private bool _isListening;
    private bool _isFirstRewardContainer;

    /// <summary>Whether the popup may close: at once for a lone grid, else once the next opening has loaded.</summary>
    public bool IsCollectReady => _isCollectReady;

    /// <summary>How long, in game seconds, a first grid waits for the next opening before it closes all the same.</summary>
    public float NextOpeningWaitSeconds { get; set; } = 5f;

    public override void SetData(ViewArgs args)
    {
        _isFirstRewardContainer = args is Args { PendingReward.CollectedModels: { } collected }
            && !collected.Any(r => r.IsBasicReward()) && collected.Any(r => r.GetIsContainer());
        base.SetData(args);
    }

    public override async Task WaitBeforeClose()
    {
        if (!_isFirstRewardContainer)
        {
            _isCollectReady = true;
        }

        var waited = 0f;
        await FrameWaits.Until(() =>
        {
            waited += EngineTime.DeltaTime;
            return _isCollectReady || IsDestroyed || waited >= NextOpeningWaitSeconds;
        });
        if (!_isCollectReady && !IsDestroyed)
        {
            Logger.LogWarning("[" + GetType().Name + "] No next opening loaded within " + NextOpeningWaitSeconds.ToString(CultureInfo.InvariantCulture) + " s; the grid closes", ReportLogTag.Rewards);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (_isFirstRewardContainer && PendingRewardLoadedCollectViewSignal is { } signal)
        {
            signal.AddListener(OnCollectViewLoaded);
            _isListening = true;
        }
    }

    protected override void ViewDestroy()
    {
        StopListening();
        base.ViewDestroy();
    }

    private void OnCollectViewLoaded(string sender)
    {
        _isCollectReady = sender != Identity;
        if (_isCollectReady)
        {
            StopListening();
        }
    }

    private void StopListening()
    {
        if (_isListening)
        {
            PendingRewardLoadedCollectViewSignal?.RemoveListener(OnCollectViewLoaded);
            _isListening = false;
        }
    }
}
