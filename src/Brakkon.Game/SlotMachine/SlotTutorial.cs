using Feature.Tutorial;
using General;

namespace SlotMachine;

/// <summary>
/// The slot's view of the first-time tutorial, read from the main context each time so a tutorial bound later is
/// followed: whether it runs, whether it lets the button spin, its scripted replies and steps. Without a tutorial
/// bound the slot plays as after the tutorial.
/// </summary>
public sealed class SlotTutorial
{
    /// <summary>The tutorial manager; the main context's by default.</summary>
    public Func<ITutorialManager?> Manager { get; set; } = static () => Resolve<ITutorialManager>();

    /// <summary>What advances the tutorial; the main context's by default.</summary>
    public Func<ITutorialStepsManager?> Steps { get; set; } = static () => Resolve<ITutorialStepsManager>();

    /// <summary>What reports the tutorial's analytics steps; the main context's by default.</summary>
    public Func<ITutorialAnalytics?> Analytics { get; set; } = static () => Resolve<ITutorialAnalytics>();

    public bool IsActive => Manager() is { IsActive: true };

    /// <summary>The button may spin: always outside the tutorial, when the tutorial allows it inside.</summary>
    public bool CanSpin => Manager() is not { IsActive: true } manager || manager.CanSpin;

    public bool IsLastStep => Manager() is { IsActive: true, IsLastStep: true };

    /// <summary>Advances the running tutorial.</summary>
    public void DoNext()
    {
        if (IsActive)
        {
            Steps()?.DoNext();
        }
    }

    /// <summary>
    /// When the running tutorial's current step takes over the result, the tutorial advances and true comes back: the
    /// handler that asked stops there.
    /// </summary>
    public bool TakesOverResult()
    {
        if (Manager() is not { IsActive: true } manager || manager.GetCurrentStep() is not { DoNextAction: true })
        {
            return false;
        }

        Steps()?.DoNext();
        return true;
    }

    public void ReportAnalyticsStep(TutorialAnalyticsStepId step) => Analytics()?.HandleAnalyticsStep(step);

    private static T? Resolve<T>()
        where T : class =>
        BKContext.CurrentContext?.InjectionBinder.TryGetInstance<T>(out var value) == true ? value : null;
}
