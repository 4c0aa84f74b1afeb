using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;

namespace Tools.ResourcesManagement.Contexts;

/// <summary>
/// The load state of one asset key, counted by its holders: every get takes one link and every give-back returns one.
/// The count is not clamped; below 1 the asset may be unloaded.
/// </summary>
public abstract class BaseResourcesContext
{
    private readonly Property<bool> _isLoaded = new(false);
    private readonly Property<float> _progress = new(0f);
    private int _linCounts;

    protected BaseResourcesContext(string assetKey)
    {
        AssetKey = assetKey;
    }

    public virtual IProperty<bool> IsLoaded => _isLoaded;

    public virtual IProperty<float> Progress => _progress;

    /// <summary>The lower-case key the context was made with.</summary>
    public virtual string AssetKey { get; }

    public virtual bool IsLoading { get; private set; }

    /// <summary>The number of outstanding holders.</summary>
    public int LinkCount => _linCounts;

    public bool CanUnloadAsset => _linCounts < 1;

    public static BaseResourcesContext operator ++(BaseResourcesContext context)
    {
        context.IncrementLinkCounts();
        return context;
    }

    public static BaseResourcesContext operator --(BaseResourcesContext context)
    {
        context.DecrementLinkCounts();
        return context;
    }

    public void IncrementLinkCounts() => _linCounts++;

    public void DecrementLinkCounts() => _linCounts--;

    public void SetLoading(bool loading) => IsLoading = loading;

    public void SetProgress(float progress) => _progress.SetValue(progress);

    public void SetLoaded(bool loaded) => _isLoaded.SetValue(loaded);
}
