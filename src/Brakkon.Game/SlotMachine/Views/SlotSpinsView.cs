using System.Collections;
using System.Globalization;
using Audio;
using Audio.Model;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Authoring;
using Engine.Core;
using Engine.Loop;
using Engine.UI;
using General;
using General.ApplicationState;
using GUI;
using General.Views.ViewManager.BaseViews;
using Sorvane.Audio;
using Tools;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

// Member names are those the slot-machine views use.
#pragma warning disable IDE1006

namespace SlotMachine.Views;

/// <summary>
/// The spins a spin won, "+N": it flies to the energy bar, the bar counts up to the new spins, and when the bar
/// reports its end the view hides and, during a spin, completes it.
/// </summary>
public sealed class SlotSpinsView : BaseBindView
{
    public const string AnimationLock = "SlotSpinsView";
    public const float ShowTime = 0.4f;

    private long _reward;
    private RectTransform? _targetTransform;
    private IAudioPlayContext? _audioContext;
    private EnergyBarAnimationCompleteSignal? _completeSignal;
    private IApplicationStateManager? _applicationState;
    private IStatsManager? _statsManager;
    private IRewardAnimationsStateManager? _rewardAnimations;

    public TextGraphic? _rewardText { get; set; }

    public Transform? _textRoot { get; set; }

    public float _moveTime { get; set; } = 0.5f;

    public float destroyDelaySeconds { get; set; } = 0.1f;

    /// <summary>The spins won.</summary>
    public long Reward => _reward;

    /// <summary>True once the bar has reported and the view has ended.</summary>
    public bool IsEnded { get; private set; }

    public static event Action<SlotSpinsWinEvents>? WinEvent;

    /// <summary>Makes the number under <paramref name="parent"/> in the art kit's style.</summary>
    public static SlotSpinsView Create(Transform parent)
    {
        var node = Ui.Child(parent, "SlotSpinsView", Place.Center(420f, 160f));
        var label = node.Label("Reward", Place.Fill(), "+0", 120f, title: true, color: Palette.GoldLight);
        var view = node.GameObject.AddComponent<SlotSpinsView>();
        view._rewardText = label.Get<TextGraphic>();
        view._textRoot = node.Transform;
        return view;
    }

    /// <summary>Shows "+N" and starts the flight to the target; the bar's count-up then ends the view.</summary>
    public void PlaySpinAnimation(long winAmount, RectTransform? target)
    {
        _reward = winAmount;
        _targetTransform = target;
        if (_rewardText is not null)
        {
            _rewardText.Text = "+" + winAmount.ToString(CultureInfo.CurrentCulture);
        }

        var binder = BKContext.CurrentContext?.InjectionBinder;
        binder?.TryGetInstance(out _completeSignal);
        binder?.TryGetInstance(out _applicationState);
        binder?.TryGetInstance(out _statsManager);
        binder?.TryGetInstance(out _rewardAnimations);
        Init();
        WinEvent?.Invoke(SlotSpinsWinEvents.PlayWinAnimation);
        StartRoutine(Play());
    }

    public void Init() => _rewardAnimations?.AddAnimationLock(AnimationLock);

    public void StartMoveToField()
    {
        if (BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IAudioManager>(out var audio) == true)
        {
            _audioContext = audio.Play(SFXKind.Slot_winning_spins_added_to_inventory_01, AudioGroup.Sfx);
        }
    }

    /// <summary>Waits for the bar's completion, then pushes the spins to the bar so it counts up.</summary>
    public void OnSpinsAnimationCompleted()
    {
        if (_completeSignal is null)
        {
            EndAnimation();
            return;
        }

        _completeSignal.AddOnce(EndAnimation);
        _statsManager?.UpdateKindToCurrentState(StatKind.Spins, StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation);
    }

    private IEnumerator Play()
    {
        var wait = 0f;
        while (wait < ShowTime)
        {
            yield return null;
            wait += Time.DeltaTime;
        }

        StartMoveToField();
        yield return MoveToBar();
        OnSpinsAnimationCompleted();
    }

    private IEnumerator MoveToBar()
    {
        var t = 0f;
        yield return null;
        while (t < _moveTime)
        {
            t += Time.DeltaTime;
            if (_textRoot is not null && _targetTransform.Alive())
            {
                var fraction = Math.Clamp(t / _moveTime, 0f, 1f);
                var position = _textRoot.Position;
                _textRoot.Position = position + ((_targetTransform.Position - position) * fraction);
            }

            yield return null;
        }
    }

    private void EndAnimation()
    {
        IsEnded = true;
        _audioContext?.Stop();
        GameObject.SetActive(false);
        WinEvent?.Invoke(SlotSpinsWinEvents.SlotSpinsWinEnded);
        _rewardAnimations?.RemoveAnimationLock(AnimationLock);
        if (_applicationState?.IsSpinning ?? SlotMachineManager.Instance is { spinCompleted: false })
        {
            SlotMachineManager.Instance?.SpinComplete();
        }

        Destroy(GameObject, destroyDelaySeconds);
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => WinEvent = null;
}
