using General.GameRewards.ContainerCollect.Views.Effects;

namespace General.GameRewards.ContainerCollect.Views.Container;

/// <summary>A plain box driven by two effects of its template: one as it is shown, one as it opens.</summary>
public class GenericBoxContainerView : BaseRewardContainerView
{
    public ViewEffect? ShowContainerEffect { get; set; }

    public ViewEffect? OpenContainerEffect { get; set; }

    public override async Task ShowContainer(Action? onClickEnabled)
    {
        await base.ShowContainer(onClickEnabled);
        if (ShowContainerEffect is not null)
        {
            await ShowContainerEffect.Play();
        }
    }

    public override async Task OpenContainer()
    {
        await base.OpenContainer();
        if (OpenContainerEffect is not null)
        {
            await OpenContainerEffect.Play();
        }
    }
}
