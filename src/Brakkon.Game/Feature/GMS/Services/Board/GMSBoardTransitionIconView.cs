using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.Particles;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Feature.GMS.Views;
using Feature.LiveOps.Icons;
using Tools.Properties.Interfaces;

// Member names are those the board's mission-event views use.
#pragma warning disable IDE1006

namespace Feature.GMS.Services.Board;

/// <summary>
/// The Board mission event's icon in the slot screen's board place: hidden until its service shows it, a small bar of
/// the current mission, a win state once the mission completes and a burst when reward particles reach it.
/// </summary>
public sealed class GMSBoardTransitionIconView : GMSIconView, IGMSBoardTransitionIconView, IParticleCollisionHandler
{
    public const float HideDelaySeconds = 0.75f;

    /// <summary>Engine seconds during which a second particle hit plays no burst.</summary>
    public const float ParticleHitCooldownSeconds = 1f;

    public static readonly int WinBool = Animator.StringToHash("gmsWin");
    public static readonly int OutTriggerHash = Animator.StringToHash("out");
    public static readonly int ShowTriggerHash = Animator.StringToHash("show");

    private float _lastTriggerTime = float.NegativeInfinity;
    private Animator? _tooltipAnimator;
    private bool _listening;

    public GMSBoardTransitionIconView() => HolderType = LiveOpsIconHolderType.Board;

    [Inject]
    public GMSBoardTransitionIconAppearedSignal? AppearedSignal { get; set; }

    [Inject]
    public GMSBoardSessionEnded? GmsBoardSessionEnded { get; set; }

    public GameObject? _toolTip { get; set; }

    public GMSBoardProgressBarView? _gmsBoardProgressBarView { get; set; }

    public ParticleSystem? _explodeParticles { get; set; }

    /// <summary>The animator of the icon's own states (the win and the leaving).</summary>
    public Animator? _btnAnimator { get; set; }

    public long _currentPoints { get; private set; }

    public long _targetPoints { get; private set; }

    public bool _winningAnimationOn { get; private set; }

    /// <summary>The icon is visible.</summary>
    public bool IsShown => GameObject.ActiveSelf;

    public override void Initialise(string eventId, IProperty<long>? timer, OnLiveOpsEventIconClickSignal? clickSignal, bool isPermanent, bool displayRedDot,
        GmsIconViewArgs? args)
    {
        // This icon always counts down, whatever the event says.
        base.Initialise(eventId, timer, clickSignal, isPermanent: false, displayRedDot, args);
        ResetBar();
    }

    public void Show() => GameObject.SetActive(true);

    public override void Hide() => _ = HideAfterOut();

    public void ResetBar()
    {
        _gmsBoardProgressBarView?.ResetBar();
        _btnAnimator?.SetBool(WinBool, false);
    }

    public async Task SetMission(Mission mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        _currentPoints = mission.Points;
        _targetPoints = mission.Target;
        if (_winningAnimationOn)
        {
            EndGmsMissionWon();
        }

        if (_gmsBoardProgressBarView is { } bar)
        {
            await bar.SetProgress(_currentPoints, _targetPoints);
        }
    }

    public async Task UpdateMissionProgress(Mission mission, bool isCompleted)
    {
        ArgumentNullException.ThrowIfNull(mission);
        var bar = _gmsBoardProgressBarView;
        if (isCompleted)
        {
            if (bar is not null)
            {
                await bar.SetProgress(mission.Target, mission.Target);
            }

            PlayGmsMissionWon();
            return;
        }

        if (bar is not null)
        {
            await bar.SetProgress(mission.Points, mission.Target);
        }
    }

    public void PlayGmsMissionWon()
    {
        _btnAnimator?.SetBool(WinBool, true);
        _winningAnimationOn = true;
    }

    public void EndGmsMissionWon()
    {
        _btnAnimator?.SetBool(WinBool, false);
        _winningAnimationOn = false;
    }

    public void ShowTooltip() => _tooltipAnimator?.SetTrigger(ShowTriggerHash);

    /// <summary>Switching the tooltip off and on restarts its animation.</summary>
    public void HideTooltip()
    {
        if (_toolTip is { } tooltip)
        {
            tooltip.SetActive(false);
            tooltip.SetActive(true);
        }
    }

    /// <summary>A burst and the bar's glow, at most once a second of engine time.</summary>
    public void OnParticleCollision(GameObject other)
    {
        if (Time.GameTime - _lastTriggerTime < ParticleHitCooldownSeconds)
        {
            return;
        }

        _explodeParticles?.Play(withChildren: false);
        _gmsBoardProgressBarView?.SetBarGlow(true);
        _lastTriggerTime = Time.GameTime;
    }

    /// <summary>This icon keeps its size fitter.</summary>
    protected override void DisableContentSizeFitter()
    {
    }

    protected override void OnStart()
    {
        base.OnStart();
        GameObject.SetActive(false);
        _tooltipAnimator = _toolTip?.GetComponent<Animator>();
        _btnAnimator ??= Animator;
        EndGmsMissionWon();
        AppearedSignal?.Dispatch(this);
        if (GmsBoardSessionEnded is { } ended)
        {
            ended.AddListener(ResetBar);
            _listening = true;
        }
    }

    protected override void ViewDestroy()
    {
        if (_listening)
        {
            GmsBoardSessionEnded?.RemoveListener(ResetBar);
            _listening = false;
        }

        base.ViewDestroy();
    }

    private async Task HideAfterOut()
    {
        _btnAnimator?.SetTrigger(OutTriggerHash);
        await GameDelay.Delay(HideDelaySeconds);
        if (!IsDestroyed)
        {
            GameObject.SetActive(false);
        }
    }
}
