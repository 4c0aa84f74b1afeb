using System.Numerics;
using Engine.UI;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using General;
using General.ApplicationNavigation.Models;
using General.GameRewards.Views.Dynamic;
using Tools.ResourcesManagement;

namespace Feature.GMS.Views;

/// <summary>
/// Stand-in flying mission reward: it shows the reward's text at the place the bar reached and ends its flight on the
/// next frame (or at once when cut short); in single-reward mode its end starts the one-reward claim, as a collect tap would.
/// </summary>
[StandIn(GameFeature.MissionEvents)]
public class GMSRewardAnimationView : CardGeneralRewardDynamicView
{
    private Action<GMSRewardAnimationView>? _onRetain;
    private SingleRewardModeData? _singleRewardModeData;
    private GMSOneRewardSequenceStartSignal? _oneRewardSequenceStartSignal;
    private bool _inFlight;

    public TextGraphic? RewardText { get; set; }

    public bool IsInFlight => _inFlight;

    public Vector3 StartScale { get; private set; } = Vector3.One;

    public Vector3 EndScale { get; private set; } = Vector3.One;

    public GameState GameState { get; private set; }

    public void ShowReward(string rewardText, Vector3 worldPosition, Vector3 startScale, Vector3 endScale, Action<GMSRewardAnimationView>? onRetain,
        SingleRewardModeData? singleRewardModeData, GMSOneRewardSequenceStartSignal? oneRewardSequenceStartSignal, GameState state)
    {
        _onRetain = onRetain;
        _singleRewardModeData = singleRewardModeData;
        _oneRewardSequenceStartSignal = oneRewardSequenceStartSignal;
        StartScale = startScale;
        EndScale = endScale;
        GameState = state;
        if (RewardText is { } text)
        {
            text.Text = rewardText ?? string.Empty;
        }

        _inFlight = true;
        _ = FinishNextFrame();
    }

    /// <summary>Ends the flight now.</summary>
    public void ForceFinishAnimation() => OnAnimationFinish();

    /// <summary>The end of the flight: the one-reward claim starts in single-reward mode, then the caller takes the view back.</summary>
    public void OnAnimationFinish()
    {
        if (!_inFlight)
        {
            return;
        }

        _inFlight = false;
        if (_singleRewardModeData is { IsActive: true } mode && _oneRewardSequenceStartSignal is { } signal)
        {
            GMSProgressBarMediator.StartOneRewardClaim(signal, mode);
        }

        var onRetain = _onRetain;
        _onRetain = null;
        onRetain?.Invoke(this);
    }

    private async Task FinishNextFrame()
    {
        await FrameWait.NextFrame();
        OnAnimationFinish();
    }
}
