using System.Text.Json.Nodes;
using Brakkon.Game.Tests.ResourcesManagement;
using General.GameRewards.Commands.PreloadThemesFlow;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using Engine.Injection;
using Engine.Loop;
using Tools;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>Writes the "views" bundle of the reward styles the tests use, one dynamic view template per name.</summary>
internal static class RewardViewBundle
{
    public const string Name = "views";

    /// <summary>
    /// Registers the bundle's address, as a theme that lists it does, and marks every reward theme download finished, as
    /// the game load leaves them, so view loads stop waiting for themes. Runs as the loop's work: the bundle's
    /// preload it starts then resumes in frames, not on the thread pool where it would race them.
    /// </summary>
    public static void ReadyForViews(IInjectionBinder binder)
    {
        ArgumentNullException.ThrowIfNull(binder);
        var host = EngineHost.Current ?? throw new InvalidOperationException("The reward views are readied in a running host");
        host.RunOnLoop(() =>
        {
            var bundle = PlatformHelper.AddPlatformName(Name);
            binder.GetInstance<IBundleContentCache>().AddBundle(bundle, "/resources/brakkon/bundles/1_" + bundle, true, EDownloadPriority.High);
            var progress = binder.GetInstance<IGenericRewardsPreloaderProgressProvider>();
            progress.MarkAsCompleted(new PreloadGmsRewardThemesCommand());
            progress.MarkAsCompleted(new PreloadPendingRewardThemesCommand());
            progress.MarkAsCompleted(new PreloadPromotionRewardThemesCommand());
            progress.MarkAsCompleted(new PreloadTournamentRewardThemesCommand());
            progress.MarkAsCompleted(new PreloadCouponThemesCommand());
        });
    }

    public static BundleHarness.ContentWriter RewardViews(this BundleHarness.ContentWriter writer, IEnumerable<string> templates) =>
        writer.RewardViews(templates.Select(t => (t, RewardViewsContent.DynamicViewPath)));

    /// <summary>The bundle with each template made by its own builder.</summary>
    public static BundleHarness.ContentWriter RewardViews(this BundleHarness.ContentWriter writer, IEnumerable<(string Name, string Builder)> templates)
    {
        var bundle = PlatformHelper.AddPlatformName(Name);
        var assets = new JsonArray([.. templates.Select(t => (JsonNode)new JsonObject { ["name"] = t.Name, ["type"] = "template", ["builder"] = t.Builder })]);
        return writer.Document("bundles/" + bundle + "/manifest.json", new JsonObject { ["name"] = bundle, ["version"] = 1, ["assets"] = assets }.ToJsonString());
    }
}
