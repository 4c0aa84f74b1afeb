using Brakkon.Utilities;
using General.ViewManager.Models;

namespace General.Views.ViewManager.BaseViews;

/// <summary>A popup whose data is a parameter map, read back by key and type.</summary>
public class BaseDownloadableView : BasePopupView
{
    private IDictionary<string, object?>? _params;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        _params = args.SomeData as IDictionary<string, object?>;
    }

    /// <summary>Replaces the parameter map, for a popup whose data is not the map itself.</summary>
    protected void SetParameters(IDictionary<string, object?>? parameters) => _params = parameters;

    /// <summary>The parameter under the key converted to T; T's default when absent or when the data is no map.</summary>
    public T GetData<T>(string key) => _params.GetData<T>(key);
}
