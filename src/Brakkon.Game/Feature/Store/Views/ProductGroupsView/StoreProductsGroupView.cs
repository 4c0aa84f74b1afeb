using Engine.Core;
using Engine.UI;
using Feature.Store.Models.Enums;
using Feature.Store.Views.ProductViews;
using General.ApplicationNavigation.Models;
using General.Views.ViewManager.BaseViews;

namespace Feature.Store.Views.ProductGroupsView;

/// <summary>One section of the store: its type and its fixed items in screen order; coins, spins and bundles are always available.</summary>
public class StoreProductsGroupView : BaseBindView
{
    public EStoreType ContentType { get; set; }

    public List<StoreItem> StoreItems { get; } = [];

    public virtual bool IsSectionAvailable() => true;

    public virtual void LockGroupView()
    {
    }

    public virtual void UnlockGroupView()
    {
    }

    public virtual void OnNavigationStart(SwitchGameStateEvent gameStateEvent, object? source)
    {
    }

    public virtual void OnNavigationEnd(SwitchGameStateEvent gameStateEvent, string? source)
    {
    }
}
