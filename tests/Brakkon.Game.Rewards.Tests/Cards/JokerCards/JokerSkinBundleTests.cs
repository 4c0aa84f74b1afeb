/*
 * Takes the served joker theme from download to an open selection popup. The reward configurations
 * are loaded first, which fills the skin provider; the skin's scene and bundle names then go into
 * the popup's arguments, and the view manager shows it. The test ends by reading the sets that the
 * open popup lists.
 */
using Engine.Core;
using Feature.CardsAndAlbums.JokerCards;
using Feature.CardsAndAlbums.JokerCards.Popups;
using General.GameRewards.Providers;
using General.Views.ViewManager.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Cards.JokerCards;

/// <summary>The joker skin the local server ships as a reward theme bundle: loaded through the bundle manager, it names its scenes, and the selection opens out of it.</summary>
public sealed class JokerSkinBundleTests
{
    private const string Theme = "JokerWinter";

    [Fact]
    public async Task The_served_joker_theme_gives_a_skin_whose_selection_opens_from_its_bundle()
    {
        await using var app = await JokerCardPopupTests.StartAsync("forest:6 meadow:3");
        var rewards = app.Binder.GetInstance<IRewardsConfigurationsProvider>();
        await app.RunAsync(async () =>
        {
            // The defaults come first, then the server's configurations, and then the wait for the
            // theme they name.
            await rewards.PreloadDefaults();
            await rewards.MakeInitialiseFromServer();
            await rewards.WaitThemesDownloaded([Theme], EDownloadPriority.High);
        });
        var skins = (JokerPopupSkinsConfigurationProvider)app.Binder.GetInstance<IJokerPopupSkinsConfigurationProvider>();

        // On failure the message lists the themes that did load, which tells a missing theme from
        // a differently named one.
        Assert.True(skins.ThemeSkins.TryGetValue(Theme, out var skin), "no skin of " + Theme + ": " + string.Join(", ", skins.ThemeSkins.Keys));
        Assert.Equal(("JokerCardPopup_Winter", "JokerCardConfirmationPopup_Winter"), (skin!.JokerCardPopup, skin.JokerCardConfirmationPopup));
        Assert.Contains("joker_winter", skin.BundleName, StringComparison.Ordinal);

        var notShown = 0;
        // The last callback counts a popup that could not be shown.
        var args = new JokerCardPopupArgs(skin.JokerCardPopup, skin.BundleName, JokerCardPopupTests.Joker(app, 60, 0), JokerCardPopupTests.Cards(app), true, null, null, null,
            () => notShown++);
        app.Host.RunOnLoop(() => app.Binder.GetInstance<IViewManager>().ShowPopup(args));
        // Waits for either outcome, so a failed load ends the wait and is reported by the
        // assertion below.
        await app.RunUntilAsync(() => notShown > 0 || EngineObject.FindObjectOfType<JokerCardPopup>() is { GameObject.ActiveInHierarchy: true });

        Assert.Equal(0, notShown);
        Assert.True(args.IsShown);
        // The river set is listed too, though the start text names only forest and meadow; the
        // order is checked as well.
        Assert.Equal(["wildlands_forest", "wildlands_meadow", "wildlands_river"], EngineObject.FindObjectOfType<JokerCardPopup>()!.ListItemModels.Select(m => m.Set.Name));
    }
}
