using Engine.Injection;
using General.Views.ViewManager.BaseViews;
using PickingGame.Resources;
using Tools.Logs;

namespace PickingGame.Views;

/// <summary>A view that takes its look from the current picking event's assets: at once when it becomes active and again whenever the event's bundles change.</summary>
public abstract class PickingUpdateTargetByThemeView : BaseBindView
{
    [Inject]
    public IPickingGameResourceProvider? ResourceProvider { get; set; }

    /// <summary>Asks for the view's asset and applies it when one comes back; without one the view keeps what it shows.</summary>
    public void UpdateTheme()
    {
        if (ResourceProvider is { } provider)
        {
            _ = ApplyGuarded(provider);
        }
    }

    /// <summary>Loads the view's asset from the provider and applies what comes back.</summary>
    protected abstract Task ApplyTheme(IPickingGameResourceProvider provider);

    private async Task ApplyGuarded(IPickingGameResourceProvider provider)
    {
        try
        {
            await ApplyTheme(provider);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NotSupportedException)
        {
            Logger.LogError("PickingGame: " + GetType().Name + " keeps its look, its theme failed: " + e.Message, ReportLogTag.Global);
        }
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        if (ResourceProvider is null)
        {
            return;
        }

        UpdateTheme();
        ResourceProvider.StoreChanged += UpdateTheme;
    }

    protected override void ViewDisable()
    {
        if (ResourceProvider is not null)
        {
            ResourceProvider.StoreChanged -= UpdateTheme;
        }

        base.ViewDisable();
    }
}
