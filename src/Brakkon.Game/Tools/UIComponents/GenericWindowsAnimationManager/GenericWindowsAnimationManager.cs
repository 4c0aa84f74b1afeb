using Audio;
using Engine.Animation;
using Engine.Core;
using General;
using Tools.Logs;

namespace Tools.UIComponents.GenericWindowsAnimationManager;

/// <summary>
/// Plays a window's enter animation (with its open sound) when enabled and its exit animation on request; the clips'
/// events "OnEnterAnimationCompleted" and "OnExitAnimationCompleted" tell the handler. Sits beside the animator.
/// </summary>
public sealed class GenericWindowsAnimationManager : Behaviour
{
    public const string EnterEvent = "OnEnterAnimationCompleted";
    public const string ExitEvent = "OnExitAnimationCompleted";

    private IGenericWindowsAnimationEventHandler? _handler;
    private IAudioManager? _audioManager;

    public Animator? Animator { get; set; }

    public string EnterAnimationName { get; set; } = string.Empty;

    public string ExitAnimationName { get; set; } = string.Empty;

    public string OpenPopupSfx { get; set; } = "GeneralUI_open_Popup_02";

    public string ClosePopupSfx { get; set; } = "GeneralUI_close_popup_02";

    public void Initialise(IGenericWindowsAnimationEventHandler? handler) => _handler = handler;

    public void PlayCloseAnimation()
    {
        PlaySound(ClosePopupSfx);
        Animator?.Play(ExitAnimationName, 0, 0f);
    }

    public bool IsOnEnterAnimationCompletedEventExists() => HasEvent(EnterEvent);

    public bool IsOnExitAnimationCompletedEventExists() => HasEvent(ExitEvent);

    public float GetEnterAnimationLength() => ClipOf(EnterAnimationName)?.Length ?? 0f;

    public float GetExitAnimationLength() => ClipOf(ExitAnimationName)?.Length ?? 0f;

    /// <summary>Animation event of the enter clip.</summary>
    public void OnEnterAnimationCompleted() => _handler?.Opened();

    /// <summary>Animation event of the exit clip.</summary>
    public void OnExitAnimationCompleted() => _handler?.Closed();

    protected override void Awake()
    {
        Animator ??= GetComponent<Animator>();
        BKContext.CurrentContext?.InjectionBinder.TryGetInstance(out _audioManager);
    }

    protected override void OnEnable()
    {
        PlaySound(OpenPopupSfx);
        if (Animator is not null && EnterAnimationName.Length > 0)
        {
            Animator.Play(EnterAnimationName, 0, 0f);
        }
    }

    private bool HasEvent(string functionName) =>
        Animator?.Controller?.AnimationClips.Any(clip => clip.HasEvent(functionName)) ?? false;

    private AnimationClip? ClipOf(string stateName) =>
        Animator?.Controller?.Layers.Select(layer => layer.FindState(stateName)?.Clip).FirstOrDefault(clip => clip is not null);

    // A failing sound never keeps the window from animating.
    private void PlaySound(string sound)
    {
        try
        {
            _audioManager?.PlaySfx(sound);
        }
        catch (Exception e)
        {
            Logger.LogError(e.Message + " " + e.StackTrace, ReportLogTag.Sounds);
        }
    }
}
