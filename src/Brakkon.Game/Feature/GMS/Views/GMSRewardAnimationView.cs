using System.Numerics;
using ApplicationConstants;
using Effects.Paths;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using General.ApplicationNavigation.Models;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Views.Dynamic;
using Tools.Logs;
using Tools.ResourcesManagement;
using EngineCamera = Engine.Cameras.Camera;

namespace Feature.GMS.Views;

/// <summary>
/// The flying mission reward: a pooled reward view that flies along its path from the reward's place on a bar to where
/// it stands in the interface, shows the reward's text and, in single-reward mode, waits for a tap on its collect
/// button, which starts the reward's claim. The view's animation reports its end through <see cref="OnAnimationFinish"/>.
/// </summary>
public class GMSRewardAnimationView : CardGeneralRewardDynamicView
{
    public const float UnlockButtonDelay = 0.5f;
    public const string CollectSource = "gms_icon_clicked";

    public static readonly int AnimationStartTrigger = Animator.StringToHash("Start");
    public static readonly int AnimationTapTrigger = Animator.StringToHash("Tap");
    public static readonly int InitAnimationName = Animator.StringToHash("In");
    public static readonly int InitOnePrizeAnimationName = Animator.StringToHash("In_OnePrize");
    public static readonly int AnimationHideTrigger = Animator.StringToHash("Hide");

    private Action<GMSRewardAnimationView>? _onRetain;
    private SingleRewardModeData? _singleRewardModeData;
    private GMSOneRewardSequenceStartSignal? _gmsOneRewardSequenceStartSignal;
    private GameState _gameState;
    private bool _waitsForTap;

    /// <summary>The reward's text; may be absent.</summary>
    public TextGraphic? RewardText { get; set; }

    /// <summary>The animator-driven path that moves and scales the view.</summary>
    public AnimatorPath? AnimatorPath { get; set; }

    /// <summary>The button that claims the reward in single-reward mode.</summary>
    public Button? CollectButton { get; set; }

    /// <summary>The frame behind the reward while it waits for its collect tap; may be absent.</summary>
    public GameObject? OnePrizeFrame { get; set; }

    /// <summary>The camera the slot screen's bar is drawn with; with the interface camera it maps a bar point into the interface.</summary>
    public EngineCamera? SlotCamera { get; set; }

    /// <summary>The camera the board's bar is drawn with.</summary>
    public EngineCamera? BoardCamera { get; set; }

    /// <summary>The camera that draws the interface the view flies in; without it a bar point is taken as it stands.</summary>
    public EngineCamera? InterfaceCamera { get; set; }

    public GameState GameState => _gameState;

    /// <summary>
    /// Starts the flight from <paramref name="worldPosition"/> to where the view stands, scaling from
    /// <paramref name="startScale"/> to <paramref name="endScale"/>; its end is reported through <paramref name="onRetain"/>.
    /// </summary>
    public void ShowReward(string rewardText, Vector3 worldPosition, Vector3 startScale, Vector3 endScale, Action<GMSRewardAnimationView>? onRetain,
        SingleRewardModeData? singleRewardModeData, GMSOneRewardSequenceStartSignal? oneRewardSequenceStartSignal, GameState state)
    {
        _gmsOneRewardSequenceStartSignal = oneRewardSequenceStartSignal;
        _onRetain = onRetain;
        _singleRewardModeData = singleRewardModeData;
        if (RewardText is { } text)
        {
            text.Text = rewardText ?? string.Empty;
        }

        if (AnimatorPath is { } path)
        {
            var nodes = path.PathNodes.ToList();
            SetNode(nodes, 0, ToInterface(worldPosition, state));
            SetNode(nodes, 1, Transform.Position);
            path.PathNodes = nodes;
            var scales = path.PathNodes.ToList();
            SetNode(scales, 0, startScale);
            SetNode(scales, 1, endScale);
            path.ScaleNodes = scales;
            path.CachedScaleTransform = Transform;
            path.ResetCurveTime();
        }

        GameObject.SetActive(true);
        _gameState = state;
        Animator?.SetTrigger(AnimationStartTrigger);
        _waitsForTap = singleRewardModeData is { IsActive: true };
        CollectButton?.GameObject.SetActive(_waitsForTap);
        OnePrizeFrame?.SetActive(_waitsForTap);
        if (_waitsForTap)
        {
            Animator?.Play(InitOnePrizeAnimationName);
            if (CollectButton is { } button)
            {
                button.OnClick.AddListener(OnCollectButtonPressed);
                button.Interactable = false;
                _ = UnlockButtonLater(button);
            }
            else
            {
                DismissUnclaimed("it has no collect button");
            }
        }
        else
        {
            Animator?.Play(InitAnimationName);
        }
    }

    /// <summary>Cuts the flight short: the view hides and ends through its hide animation.</summary>
    public void ForceFinishAnimation()
    {
        Animator?.ResetTrigger(AnimationStartTrigger);
        Animator?.ResetTrigger(AnimationTapTrigger);
        Animator?.SetTrigger(AnimationHideTrigger);
    }

    /// <summary>Called by the view's animation at its end: the caller takes the view back.</summary>
    public void OnAnimationFinish()
    {
        CollectButton?.OnClick.RemoveAllListeners();
        DismissUnclaimed("it was hidden before its collect tap");
        var onRetain = _onRetain;
        _onRetain = null;
        onRetain?.Invoke(this);
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        CollectButton?.OnClick.RemoveAllListeners();
        DismissUnclaimed("it was destroyed before its collect tap");
    }

    /// <summary>A single reward that goes without its tap tells its mode, so the flow waiting for the claim goes on.</summary>
    private void DismissUnclaimed(string reason)
    {
        if (!_waitsForTap)
        {
            return;
        }

        _waitsForTap = false;
        if (_singleRewardModeData is not { } mode)
        {
            return;
        }

        if (mode.Rewards.Count > 0)
        {
            Logger.LogWarning("[GMSRewardAnimationView] The single reward of event '" + mode.EventID + "' goes unclaimed: " + reason + ".", ReportLogTag.GMS);
        }

        mode.Dismiss(reason);
    }

    private static void SetNode(List<Vector3> nodes, int index, Vector3 value)
    {
        while (nodes.Count <= index)
        {
            nodes.Add(value);
        }

        nodes[index] = value;
    }

    private Vector3 ToInterface(Vector3 worldPosition, GameState state)
    {
        var source = state == GameState.Board ? BoardCamera : SlotCamera ?? General.Scenes.CamerasManager.Instance?.SlotCamera;
        var target = InterfaceCamera ?? General.Scenes.CamerasManager.Instance?.GUICamera;
        return source is null || target is null ? worldPosition : target.ViewportToWorldPoint(source.WorldToViewportPoint(worldPosition));
    }

    private async Task UnlockButtonLater(Button button)
    {
        await FrameWait.Seconds(UnlockButtonDelay);
        if (button.Alive())
        {
            button.Interactable = true;
        }
    }

    /// <summary>The tap claims the one reward; the view does not wait for the claim and plays "Tap" at once.</summary>
    private void OnCollectButtonPressed()
    {
        CollectButton?.OnClick.RemoveAllListeners();
        _waitsForTap = false;
        if (_singleRewardModeData is not { } mode)
        {
            return;
        }

        var context = new GMSClaimRewardContextModel(mode.PendingRewards, mode.Rewards, GmsRewardParticlesAnimationType.Aggregated, GmsRewardParticlesAudioType.Split,
            mode.Source, mode.EventID, null, null, null, true);
        _gmsOneRewardSequenceStartSignal?.Dispatch(context, CollectSource, AnalyticsConstants.DefaultEmptyDictionary,
            _gameState == GameState.Board ? GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndBoosters : GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndWithMoving);
        Animator?.SetTrigger(AnimationTapTrigger);
    }
}
