using Engine.Injection;
using GUI;
using BaseBindView = General.Views.ViewManager.BaseViews.BaseBindView;

namespace Feature.Village;

/// <summary>Marks where village instances are created; it hands itself to the game interface.</summary>
public sealed class VillageHolderView : BaseBindView
{
    [Inject]
    public IGameUiViewSetter? GameUiViewSetter { get; set; }

    protected override void OnAwake()
    {
        base.OnAwake();
        GameUiViewSetter?.SetVillageHolderView(this);
    }
}
