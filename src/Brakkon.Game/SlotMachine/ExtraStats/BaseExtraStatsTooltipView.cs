using System.Numerics;
using Audio;
using Engine.Audio;
using Engine.Core;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Sorvane.Audio;

namespace SlotMachine.ExtraStats;

/// <summary>
/// A tooltip that explains a raised limit: it pops in with its sound, hides itself after a positive duration or stays
/// until its close button, and runs its close action once when hidden.
/// </summary>
public abstract class BaseExtraStatsTooltipView : Behaviour
{
    public const float PopSeconds = 0.25f;

    private Action? _closeAction;
    private bool _isHiding;

    public AudioClip? AppearAudioClip { get; set; }

    public IAudioManager? AudioManager { get; set; }

    public Button? CloseButton { get; set; }

    public bool IsHiding => _isHiding;

    /// <summary>Takes the action run when the tooltip has closed.</summary>
    public void Init(Action closeAction)
    {
        _closeAction = closeAction;
        CloseButton?.OnClick.AddListener(() => HideTooltip(false));
    }

    /// <summary>Shows the tooltip; with a positive duration it hides itself after that many seconds.</summary>
    public async Task ShowTooltip(float duration)
    {
        GameObject.SetActive(true);
        Transform.LocalScale = Vector3.Zero;
        await Transform.Scale(1f, PopSeconds).SetEase(Ease.OutBack).AwaitCompletion();
        if (duration > 0f)
        {
            _ = StartRoutine(HideAfter(duration));
        }
    }

    public virtual void HideTooltip(bool immediate)
    {
        if (_isHiding)
        {
            return;
        }

        _isHiding = true;
        var close = _closeAction;
        _closeAction = null;
        if (immediate || IsDestroyed)
        {
            close?.Invoke();
            return;
        }

        Transform.Scale(0f, PopSeconds).SetEase(Ease.InBack).OnComplete(() => close?.Invoke());
    }

    protected override void Start()
    {
        if (AppearAudioClip is not null)
        {
            (AudioManager ?? AudioServices.Find())?.Play(AppearAudioClip, AudioGroup.Sfx);
        }
    }

    private System.Collections.IEnumerator HideAfter(float duration)
    {
        yield return new WaitForSeconds(duration);
        HideTooltip(false);
    }
}
