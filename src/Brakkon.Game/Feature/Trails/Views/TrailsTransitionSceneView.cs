using Engine.Injection;
using Feature.Trails.State;
using General.Views.ViewManager.BaseViews;
using ReactiveEffects;

namespace Feature.Trails.Views;

/// <summary>The transition screen between the slot machine and the trail: as it shows it plays the completed trail's effect, or the regular one.</summary>
public sealed class TrailsTransitionSceneView : BaseBindView
{
    [Inject]
    public ITrailsDataProvider? DataProvider { get; set; }

    public BaseEffect? RegularEffect { get; set; }

    public BaseEffect? FinalEffect { get; set; }

    protected override void OnStart()
    {
        base.OnStart();
        (DataProvider?.IsCompleted == true ? FinalEffect : RegularEffect)?.Play();
    }
}
