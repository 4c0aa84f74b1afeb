using Engine.Injection;
using Feature.GMS;

namespace General.GameRewards.Commands.PreloadThemesFlow;

/// <summary>The themes of the milestone rewards of the missions each mission event shows soon, then of its bonus reward.</summary>
public sealed class PreloadGmsRewardThemesCommand : BasePreloadRewardThemesCommand
{
    [Inject]
    public IGMSConfigProvider GmsConfigProvider { get; set; } = null!;

    protected override Task InitThemes()
    {
        foreach (var gmsEvent in GmsPreloadRewardSelector.EventsWithMissions(GmsConfigProvider.Config))
        {
            foreach (var reward in GmsPreloadRewardSelector.MissionsToPreload(gmsEvent).SelectMany(GmsPreloadRewardSelector.MilestoneRewards))
            {
                AddRewardTheme(reward);
            }

            AddRewardTheme(GmsPreloadRewardSelector.BonusReward(gmsEvent));
        }

        return Task.CompletedTask;
    }
}
