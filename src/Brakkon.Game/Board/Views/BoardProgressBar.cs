using System.Globalization;
using Board.Models;
using Board.Upgrade;
using Engine.Animation;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using GUI.Texts;

namespace Board.Views;

/// <summary>
/// The board's level bar: the progress towards the next upgrade, a fill played when an upgrade ends, a padlock while the
/// next upgrade is out of reach (village too low, boards coming soon, an app update needed) and a tooltip that explains
/// the bar or, once shown, the lock.
/// </summary>
public sealed class BoardProgressBar : BoardBehaviour, IPointerClickHandler, IBoardLoadTransEndListener
{
    public const string TooltipDisplayedEvent = "board_progress_tooltip_displayed";
    public const string UpgradeTypeParameter = "upgradeType";
    public const string ProgressLockedParameter = "progressLocked";
    public const string FillTrigger = "fill";
    public const string FullTrigger = "full";
    public const string ShowTrigger = "show";
    public const string LockTrigger = "lock";

    /// <summary>How long the fill runs towards its new value, in seconds.</summary>
    public const float FillDuration = 0.1f;

    private static readonly int AnimatorUpgradeType = Animator.StringToHash(UpgradeTypeParameter);
    private static readonly int AnimatorProgressLocked = Animator.StringToHash(ProgressLockedParameter);
    private static readonly int AnimatorFill = Animator.StringToHash(FillTrigger);
    private static readonly int AnimatorFull = Animator.StringToHash(FullTrigger);

    private Board? _subscribedBoard;
    private BoardUpgradeContext? _subscribedUpgrade;
    private int _previousProgress;
    private bool _shownState;

    /// <summary>The board whose state the bar shows: the board context's when none is set.</summary>
    public Board? BoardView { get; set; }

    /// <summary>The parts set in the scene.</summary>
    public BoardProgressBarFill? Fill { get; set; }

    public Animator? Animator { get; set; }

    public AnimationCurve? FillCurve { get; set; }

    public Image? LockImage { get; set; }

    public Animator? TooltipAnimator { get; set; }

    /// <summary>The object whose text component the tooltip writes.</summary>
    public GameObject? TooltipText { get; set; }

    /// <summary>Whose upgrade end plays the fill.</summary>
    public BoardUpgradeContext? Upgrade { get; set; }

    /// <summary>The tooltip shows the lock text and no longer opens on taps.</summary>
    public bool IsTooltipLocked { get; private set; }

    /// <summary>The board's entry transition has ended.</summary>
    public bool IsBoardLoaded { get; private set; }

    private BoardState? Module => BoardView?.Module ?? Boards.BoardContext?.Client?.BoardState;

    public int TargetProgress => Module?.ProgressForUpgrade ?? 0;

    /// <summary>The progress, never above the target.</summary>
    public int CurrentProgress => Math.Min(Module?.Progress ?? 0, TargetProgress);

    /// <summary>
    /// The share of the target reached; a board without a target is empty, or full when its next step is the board's end
    /// or boards that are coming.
    /// </summary>
    public float CurrentProgressPercentage => TargetProgress > 0
        ? (float)CurrentProgress / TargetProgress
        : UpgradeType is BoardUpgradeType.Board or BoardUpgradeType.ComingSoon ? 1f : 0f;

    /// <summary>The player's village number is below the state's "minVillageForUpgrade".</summary>
    public bool IsProgressLockedByLevel => Module is { } state && global::PlayerData.data.village + 1 < state.MinVillageForUpgrade;

    public BoardUpgradeType UpgradeType => Module?.UpgradeType ?? BoardUpgradeType.None;

    protected override void Awake()
    {
        base.Awake();
        Animator?.KeepAnimatorStateOnDisable = true;
        BoardView ??= Boards.BoardContext?.Board;
    }

    protected override void OnEnable()
    {
        BoardView ??= GetComponentInParent<Board>() ?? Boards.BoardContext?.Board;
        _subscribedBoard = BoardView;
        _subscribedBoard?.BoardModuleChanged += BoardModuleChanged;
        _subscribedUpgrade = Upgrade;
        _subscribedUpgrade?.EventUpgradeEnd += UpgradeEnd;
    }

    protected override void OnDisable()
    {
        _subscribedBoard?.BoardModuleChanged -= BoardModuleChanged;
        _subscribedBoard = null;
        _subscribedUpgrade?.EventUpgradeEnd -= UpgradeEnd;
        _subscribedUpgrade = null;
    }

    protected override void Start()
    {
        ShowAtOnce();
        Animator?.SetInteger(AnimatorUpgradeType, (int)UpgradeType);
        UpdateLockState();
    }

    /// <summary>Every new board state: the upgrade type shown (an update needed shows as boards coming), a changed progress and the lock.</summary>
    public void BoardModuleChanged()
    {
        var type = UpgradeType == BoardUpgradeType.ReqNewVersion ? BoardUpgradeType.ComingSoon : UpgradeType;
        Animator?.SetInteger(AnimatorUpgradeType, (int)type);
        if (!_shownState)
        {
            // The bar started before the board had a state: the first one shows as it stands.
            ShowAtOnce();
        }
        else if (CurrentProgress != _previousProgress)
        {
            // Each roll's progress shows as it comes, not only at the next upgrade's end.
            FillBar();
        }

        UpdateLockState();
    }

    /// <summary>
    /// Plays the fill to the progress now: at once when a new level has started (the progress went down), else a short
    /// tween with "fill", and "full" too once the target is reached.
    /// </summary>
    public void FillBar()
    {
        var progress = CurrentProgress;
        var ratio = CurrentProgressPercentage;
        if (progress < _previousProgress)
        {
            Fill?.FillValue = ratio;
        }
        else
        {
            if (Fill is { } fill)
            {
                Tweens.Kill(fill);
                var tween = Tweens.To(() => fill.FillValue, value => fill.FillValue = value, ratio, FillDuration).SetTarget(fill);
                if (FillCurve is { } curve)
                {
                    tween.SetEase(curve);
                }
            }

            Animator?.SetTrigger(AnimatorFill);
            if (ratio >= 1f)
            {
                Animator?.SetTrigger(AnimatorFull);
            }
        }

        _previousProgress = progress;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (IsTooltipLocked)
        {
            return;
        }

        SetTooltipTextByUpgradeType();
        if (!IsTooltipLocked && TooltipAnimator is { } tooltip)
        {
            tooltip.GameObject.SetActive(true);
            tooltip.SetTrigger(ShowTrigger);
        }

        eventData.Use();
        Boards.BoardContext?.Analytics?.Track(TooltipDisplayedEvent).Send();
    }

    public void BoardTransitionEnded()
    {
        IsBoardLoaded = true;
        if (IsProgressLockedByLevel)
        {
            PopLockByLevelTooltip();
        }
    }

    private void UpgradeEnd() => FillBar();

    private void ShowAtOnce()
    {
        _shownState = Module is not null;
        _previousProgress = CurrentProgress;
        Fill?.FillValue = CurrentProgressPercentage;
    }

    private void UpdateLockState()
    {
        var locked = IsProgressLockedByLevel || UpgradeType is BoardUpgradeType.ComingSoon or BoardUpgradeType.ReqNewVersion;
        Animator?.SetBool(AnimatorProgressLocked, locked);
        LockImage?.GameObject.SetActive(locked);
        if (IsProgressLockedByLevel && IsBoardLoaded && TooltipAnimator is not { GameObject.ActiveSelf: true })
        {
            PopLockByLevelTooltip();
        }
    }

    private void PopLockByLevelTooltip()
    {
        if (TooltipText?.GetComponent<TextMeshProSetter>() is not null)
        {
            SetTooltipTextByUpgradeType();
            LockTooltipAnimation();
        }
    }

    private void LockTooltipAnimation()
    {
        if (IsTooltipLocked)
        {
            return;
        }

        if (TooltipAnimator is { } tooltip)
        {
            tooltip.GameObject.SetActive(true);
            tooltip.SetTrigger(LockTrigger);
        }

        IsTooltipLocked = true;
    }

    /// <summary>The tooltip's text for the upgrade type; the lock texts of tiles and boards also lock the tooltip.</summary>
    private void SetTooltipTextByUpgradeType()
    {
        if (TooltipText?.GetComponent<TextMeshProSetter>() is not { } text)
        {
            return;
        }

        var village = (Module?.MinVillageForUpgrade ?? 0).ToString(CultureInfo.InvariantCulture);
        var lockedByLevel = IsProgressLockedByLevel;
        switch (UpgradeType)
        {
            case BoardUpgradeType.Tile when lockedByLevel:
                text.SetLocalizedText("board_unlock_tooltip", "Reach village {0} to unlock", village);
                LockTooltipAnimation();
                break;
            case BoardUpgradeType.Tile:
                text.SetLocalizedText("board_pbar_info_txt", "Fill the bar to upgrade tiles on the board");
                break;
            case BoardUpgradeType.Board when lockedByLevel:
                text.SetLocalizedText("board_pbar_board_lock_txt", "Reach village {0} to unlock new board", village);
                LockTooltipAnimation();
                break;
            case BoardUpgradeType.Board:
                text.SetLocalizedText("board_pbar_board_info_txt", "Fill the bar to complete the board");
                break;
            case BoardUpgradeType.ComingSoon:
                text.SetLocalizedText("board_pbar_comingsoon_txt", "New boards coming soon", village);
                break;
            case BoardUpgradeType.ReqNewVersion:
                text.SetLocalizedText("board_pbar_reqnewversion_txt", "Update the app to unlock the next board!");
                break;
            default:
                text.SetLocalizedText(null, string.Empty);
                break;
        }
    }
}
