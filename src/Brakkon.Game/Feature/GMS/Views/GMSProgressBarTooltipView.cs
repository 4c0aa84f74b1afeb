using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Loop;
using Engine.UI;
using ReactiveEffects;
using Tools.ResourcesManagement;

// Member names are those the mission-event views use.
#pragma warning disable IDE1006

namespace Feature.GMS.Views;

/// <summary>
/// The bubble over the mission progress bar with the mission points over the target: it hides itself after
/// <see cref="AutoHideSeconds"/> or at the next touch, ignores a touch in its first moments and a show just after a hide.
/// </summary>
public sealed class GMSProgressBarTooltipView : Behaviour
{
    public const float AutoHideSeconds = 2f;
    public const float ShowBlockSeconds = 0.1f;
    public const float HideBlockSeconds = 0.3f;

    public static readonly int AnimationShowTrigger = Animator.StringToHash("Show");
    public static readonly int AnimationHideTrigger = Animator.StringToHash("Hide");

    private bool _isShown;
    private bool _isBlocked;
    private bool _animationLock;
    private bool _shouldAutoHide;
    private double _hideTime;
    private int _blockCount;

    public BaseEffect? _showEffect { get; set; }

    public Animator? _animator { get; set; }

    public TextGraphic? _text { get; set; }

    /// <summary>The box that shows while the bubble is shown; the bubble's own object stays active so it can time its hide.</summary>
    public GameObject? _body { get; set; }

    public bool IsShown => _isShown;

    public bool IsBlocked => _isBlocked;

    public string Text => _text?.Text ?? string.Empty;

    public void Show(Vector3 worldPosition, string text, bool shouldAutoHide)
    {
        if (!TryOpen(worldPosition, text, shouldAutoHide))
        {
            return;
        }

        _animator?.SetTrigger(AnimationShowTrigger);
        _ = UnblockLater(ShowBlockSeconds, _blockCount);
    }

    /// <summary>As <see cref="Show"/>, but plays the show effect and stays blocked until it has ended.</summary>
    public async Task ShowAsync(Vector3 worldPosition, string text, bool shouldAutoHide)
    {
        if (!TryOpen(worldPosition, text, shouldAutoHide))
        {
            return;
        }

        var block = _blockCount;
        if (_showEffect is { } effect)
        {
            effect.Play();
            await FrameWait.Until(() => !effect.Alive() || !effect.IsPlaying);
        }

        if (block == _blockCount)
        {
            _isBlocked = false;
        }
    }

    public void Hide()
    {
        _isShown = false;
        _isBlocked = true;
        _blockCount++;
        _animator?.SetTrigger(AnimationHideTrigger);
        _body?.SetActive(false);
        _ = UnblockLater(HideBlockSeconds, _blockCount);
    }

    /// <summary>A locked bubble neither shows nor hides by itself.</summary>
    public void SetAnimationLock(bool isLocked) => _animationLock = isLocked;

    protected override void Update()
    {
        if (!_animationLock && _isShown && !_isBlocked && _shouldAutoHide
            && (Input.GetMouseButtonDown(0) || Time.RealtimeSinceStartupAsDouble >= _hideTime))
        {
            Hide();
        }
    }

    /// <summary>A bubble whose object was switched off is no longer shown and may show again at once.</summary>
    protected override void OnDisable()
    {
        _isShown = false;
        _isBlocked = false;
        _blockCount++;
    }

    private bool TryOpen(Vector3 worldPosition, string text, bool shouldAutoHide)
    {
        if (_animationLock || _isShown || _isBlocked)
        {
            return false;
        }

        GameObject.SetActive(true);
        Transform.Position = worldPosition;
        if (_text is { } label)
        {
            label.Text = text ?? string.Empty;
        }

        _shouldAutoHide = shouldAutoHide;
        _isShown = true;
        _isBlocked = true;
        _blockCount++;
        _hideTime = Time.RealtimeSinceStartupAsDouble + AutoHideSeconds;
        _body?.SetActive(true);
        return true;
    }

    private async Task UnblockLater(float seconds, int block)
    {
        await FrameWait.Seconds(seconds);
        if (block == _blockCount)
        {
            _isBlocked = false;
        }
    }
}
