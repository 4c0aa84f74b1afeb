using System.Collections;
using Engine.Core;
using Engine.Routines;
using General;
using General.GameRewards.Views;
using General.GameRewards.Views.Tooltips;
using R3;
using ReactiveEffects;
using Tools.Logs;
using EngineInput = Engine.UI.Input;

namespace Feature.Store.Views;

/// <summary>
/// The small tooltip of a store lock: opening it closes the scene's other tooltips; it closes by itself after
/// <see cref="AutoHideDelay"/> seconds, or at the first pointer release at least <see cref="TouchGraceSeconds"/>
/// after it opened. Its look and text belong to its template.
/// </summary>
public sealed class LockTooltipView : BaseTooltipView
{
    /// <summary>How long after the opening a release starts to count.</summary>
    public const float TouchGraceSeconds = 0.1f;

    private WaitForSeconds? _autoHideWait;
    private Routine? _autoHideRoutine;
    private Routine? _touchWatchRoutine;

    public float AutoHideDelay { get; set; } = 4f;

    public BaseEffect? ShowEffect { get; set; }

    public BaseEffect? HideEffect { get; set; }

    public bool IsShown { get; private set; }

    /// <summary>The scene's open tooltips; taken from the main context when unset.</summary>
    public TooltipResourceProvider? TooltipResourceProvider { get; set; }

    /// <summary>Opens the tooltip, closing the other open ones, and completes when its show effect has played; nothing when already shown.</summary>
    public override async Task ShowTooltip()
    {
        if (IsShown)
        {
            return;
        }

        var provider = Provider();
        provider?.CloseSceneTooltips();
        provider?.AddTooltipToOpenedList(this);
        IsShown = true;
        _autoHideRoutine = StartRoutine(AutoHide());
        _touchWatchRoutine = StartRoutine(WatchTouches());
        await Play(ShowEffect);
    }

    /// <summary>Closes the tooltip with its hide effect, whatever <paramref name="immediate"/> says; nothing when not shown.</summary>
    public override async Task HideTooltip(bool immediate)
    {
        if (!IsShown)
        {
            return;
        }

        IsShown = false;
        StopRoutine(_autoHideRoutine);
        StopRoutine(_touchWatchRoutine);
        _autoHideRoutine = null;
        _touchWatchRoutine = null;
        Provider()?.RemoveTooltipFromOpenedList(this);
        await Play(HideEffect);
    }

    protected override void OnStart()
    {
        base.OnStart();
        _autoHideWait = new WaitForSeconds(AutoHideDelay);
    }

    private static async Task Play(BaseEffect? effect)
    {
        if (effect is not null)
        {
            await effect.PlayAsObservable().LastOrDefaultAsync();
        }
    }

    private IEnumerator AutoHide()
    {
        yield return _autoHideWait ??= new WaitForSeconds(AutoHideDelay);
        Close();
    }

    /// <summary>The desktop input has one pointer, which a touch screen drives too: its release is the touch that ends.</summary>
    private IEnumerator WatchTouches()
    {
        yield return new WaitForSeconds(TouchGraceSeconds);
        while (true)
        {
            if (EngineInput.GetMouseButtonUp(0))
            {
                Close();
                yield break;
            }

            yield return null;
        }
    }

    private async void Close()
    {
        try
        {
            await HideTooltip(false);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogError("[" + nameof(LockTooltipView) + "] the lock tooltip failed to close: " + exception.Message, ReportLogTag.UI);
        }
    }

    private TooltipResourceProvider? Provider()
    {
        if (TooltipResourceProvider is null && BKContext.CurrentContext?.InjectionBinder.TryGetInstance<TooltipResourceProvider>(out var provider) == true)
        {
            TooltipResourceProvider = provider;
        }

        return TooltipResourceProvider;
    }
}
