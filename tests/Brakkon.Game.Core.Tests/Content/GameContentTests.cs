/*
 * Checks how content modules claim scene names and resource paths through ContentRegistrar, and
 * that the names the game loads by constant are there after registration. RegisterAll takes a
 * whole set of modules and returns a registrar that remembers the owners; RegisterMore adds
 * further modules to it under the same rule against double claims. A set with a clash throws and
 * applies none of its names. SceneRegistry and ResourceCatalog are static, so the tests take names
 * out of them where a leftover would spoil a result. The small modules at the end exist to cause
 * clashes on purpose.
 */
using ApplicationConstants;
using Audio.Content;
using Brakkon.Network;
using Development;
using Effects;
using Effects.ScreenEffects;
using Engine.Core;
using Engine.Loop;
using Engine.Resources;
using Engine.Scenes;
using Feature.LoginFlow;
using Feature.LoginFlow.Commands.GameLoadedSequnces;
using Feature.LoginFlow.Commands.MainLoginSquence;
using Feature.LoginFlow.Popups;
using Feature.LoginFlow.Popups.Welcome;
using Feature.UserProfile;
using General;
using General.ApplicationNavigation;
using General.Loading;
using General.Views.HudView;
using General.Views.ToolTips;
using GUI;
using SlotMachine;
using SlotMachine.Commands;
using SlotMachine.Views;
using Sorvane.Audio;

namespace Brakkon.Game.Tests.Content;

public sealed class GameContentTests : IDisposable
{
    private const string Unapplied = "Tests/RegisteredOnlyWhenTheWholeSetIsClean";

    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // The registries are static and outlive this instance. One test does register this name,
        // so it is taken out again before the next test runs.
        SceneRegistry.Unregister(Unapplied);
        ResourceCatalog.Unregister(Unapplied);
        _host.Dispose();
    }

    [Fact]
    public void The_game_and_development_modules_claim_every_name_once_and_each_registered_name_resolves()
    {
        // The development module joins the set so that its names are checked for clashes with the
        // game's names too.
        var modules = GameContent.Modules.Append(new DevelopmentContent()).ToList();

        var registrar = ContentRegistrar.RegisterAll(modules);

        // Owners are recorded by type name, so the next check can tell modules apart only if no
        // type appears twice in the set.
        Assert.Equal(modules.Count, modules.Select(m => m.GetType()).Distinct().Count());
        var owners = registrar.SceneOwners.Values.Concat(registrar.ResourceOwners.Values).ToHashSet();
        // Each module must own at least one scene or resource; one that registers nothing fails
        // here.
        Assert.All(modules, m => Assert.Contains(m.GetType().Name, owners));
        Assert.All(registrar.SceneOwners.Keys, name => Assert.True(SceneRegistry.IsRegistered(name), name));
        Assert.All(registrar.ResourceOwners.Keys, path => Assert.True(ResourceCatalog.Contains(path), path));
    }

    /// <summary>
    /// The expected name is the first claimant's spelling. In the second case a template and an
    /// asset clash although the asset's path has a leading slash and is in capitals, so resource
    /// paths are compared without regard to either, and templates and assets share one set of
    /// paths. The last two cases set a real game module against a made-up one.
    /// </summary>
    public static TheoryData<string, IContentModule, IContentModule, string> Duplicates => new()
    {
        { "scene", new SceneModule(Unapplied), new OtherSceneModule(Unapplied), Unapplied },
        { "resource", new TemplateModule(Unapplied), new AssetModule("/" + Unapplied.ToUpperInvariant()), Unapplied },
        { "scene", new HudContent(), new SceneModule(HudScene.Name), HudScene.Name },
        { "resource", new GameSoundsContent(), new AssetModule(AudioManager.ConfigPath), AudioManager.ConfigPath },
    };

    [Theory]
    [MemberData(nameof(Duplicates))]
    public void A_name_two_modules_claim_is_reported_naming_both_and_nothing_of_the_set_is_registered(string kind, IContentModule first, IContentModule second, string name)
    {
        // The leading module claims a name of its own that clashes with nothing. That it is still
        // unregistered at the end shows the whole set is held back, not just the modules from the
        // clash on.
        var error = Assert.Throws<InvalidOperationException>(() => ContentRegistrar.RegisterAll([new SceneModule(Unapplied + "/Scene"), first, second]));

        Assert.Contains("\"" + name + "\"", error.Message, StringComparison.Ordinal);
        // The earlier module of the set is named first, so the order of the two in the message
        // matters.
        Assert.Contains(first.GetType().Name + " and " + second.GetType().Name, error.Message, StringComparison.Ordinal);
        Assert.StartsWith("The " + kind, error.Message, StringComparison.Ordinal);
        Assert.False(SceneRegistry.IsRegistered(Unapplied + "/Scene"));
    }

    [Fact]
    public void The_loading_screen_s_modules_and_the_rest_split_the_game_s_modules_in_their_order_and_the_first_build_the_loading_screen()
    {
        // The filter drops a module found in neither list, so equality here means the two lists
        // cover them all. The next check rules out a module in both, and the one after it fixes
        // the order: joined end to end, the lists must give the full list again.
        Assert.Equal(GameContent.Modules, GameContent.Modules.Where(m => GameContent.LoadingScreenModules.Contains(m) || GameContent.ModulesAfterLoadingScreen.Contains(m)));
        Assert.Empty(GameContent.LoadingScreenModules.Intersect(GameContent.ModulesAfterLoadingScreen));
        Assert.Equal(GameContent.Modules, [.. GameContent.LoadingScreenModules, .. GameContent.ModulesAfterLoadingScreen]);

        var registrar = ContentRegistrar.RegisterAll(GameContent.LoadingScreenModules);

        // The first list alone must bring the loading scene but not the HUD, whose scene arrives
        // only when the same registrar is given the second list.
        Assert.True(SceneRegistry.IsRegistered(SceneConstants.LoadingScenePath));
        Assert.False(SceneRegistry.IsRegistered(HudScene.Name));
        registrar.RegisterMore(GameContent.ModulesAfterLoadingScreen);
        Assert.True(SceneRegistry.IsRegistered(HudScene.Name));
    }

    [Fact]
    public void More_modules_registered_later_may_not_claim_a_name_claimed_before_and_their_own_names_are_registered()
    {
        var registrar = ContentRegistrar.RegisterAll([new SceneModule(Unapplied)]);

        // The clash is with a name claimed in the earlier call, so the registrar must keep its
        // owners between calls. The clean module in front is again left unregistered.
        var error = Assert.Throws<InvalidOperationException>(() => registrar.RegisterMore([new SceneModule(Unapplied + "/Scene"), new OtherSceneModule(Unapplied)]));

        Assert.Contains(nameof(SceneModule) + " and " + nameof(OtherSceneModule), error.Message, StringComparison.Ordinal);
        Assert.False(SceneRegistry.IsRegistered(Unapplied + "/Scene"));
        // A refused set doesn't spoil the registrar: it still takes a clean one afterwards and
        // records the owner.
        registrar.RegisterMore([new TemplateModule(Unapplied + "/Template")]);
        Assert.True(ResourceCatalog.Contains(Unapplied + "/Template"));
        Assert.Equal(nameof(TemplateModule), registrar.ResourceOwners[Unapplied + "/Template"]);
    }

    /// <summary>
    /// The names are taken from the constants the loading code uses, so a changed constant changes
    /// what is tested. A new scene loaded by constant has to be added here to be covered.
    /// </summary>
    private static readonly string[] SceneNames =
    [
        GameEntry.FirstSceneName,
        SceneConstants.TransitionToLoadingScenePath,
        SceneConstants.LoadingScenePath,
        UnloadLoadingScreenCommand.LoadingScreenSceneName,
        SceneConstants.HudSceneName,
        LoadGameSceneCommand.HudSceneName,
        LoadGameSceneCommand.GameSceneName,
        SwipeScreensScene.SceneName,
        BrakkonGenericPopup.SceneName,
        MaintenanceConstants.SceneName,
        TermsOfUsePopup.SceneName,
        TermsOfUseCheckboxesPopup.SceneName,
        AgeWarningPopup.SceneName,
        IAPWarningPopup.SceneName,
        LocalUpdatePopupView.SceneName,
        AgeGatePopup.SceneName,
        UserBlockedPopup.SceneName,
        WelcomeLoginConfirmPopup.SceneName,
        WelcomeLoginPopup.SceneName,
        SwitchAccountsPopup.SceneName,
        AccountsSignOutPopup.SceneName,
        SignConfirmationOutPopupArgs.SceneName,
        SignOutWarningPopup.SceneName,
        BetMultiplierTutorialPopup.SceneName,
        AutoSpinTutorialPopup.ScreenName,
    ];

    /// <summary>
    /// Constants of different classes may hold the same name, and Distinct keeps such a name from
    /// becoming two equal test cases.
    /// </summary>
    public static TheoryData<string> ScenesLoadedByConstant => [.. SceneNames.Distinct()];

    [Theory]
    [MemberData(nameof(ScenesLoadedByConstant))]
    public void A_scene_the_game_loads_by_constant_resolves_once_the_game_s_modules_are_registered(string name)
    {
        // Builders left by earlier tests in this process must not answer for the game's modules.
        foreach (var loaded in SceneNames)
        {
            SceneRegistry.Unregister(loaded);
        }

        Assert.False(SceneRegistry.IsRegistered(name), name);

        GameContent.Register();

        Assert.True(SceneRegistry.IsRegistered(name), name);
    }

    public static TheoryData<string> ResourcesLoadedByConstant =>
    [
        LoadingSpinner.ResourcePath,
        BrakkonToolTip.TemplatePath,
        Bootstrapper.AudioManagerResourcePath,
        AudioManager.ConfigPath,
        ConfettiEffect.ResourcePath,
        AnimationEffectsType.DefaultPath,
        BaseEffectsConfiguration.DefaultPath,
        AnimationEffectsType.cBasePrefabPath + EffectsResources.CoinsWonEffectName,
        BetStateController.SuperBetBadgePath,
        BetStateController.BetBoostAnimationPath,
        UnlockExtraSpinsCommand.TooltipResourcesPath,
        ShowExtraShieldsTooltipCommand.TooltipResourcesPath,
        SlotAssetTemplates.BetCanvasTextPath,
        LoginFlowPopupScenes.NumberItemPath,
    ];

    [Theory]
    [MemberData(nameof(ResourcesLoadedByConstant))]
    public void A_resource_the_game_loads_by_constant_is_there_once_the_game_s_modules_are_registered(string path)
    {
        // An entry left by an earlier test would let the check below pass without the game's
        // modules, so the path is removed first.
        ResourceCatalog.Unregister(path);

        GameContent.Register();

        Assert.True(ResourceCatalog.Contains(path), path);
    }

    private sealed class SceneModule(string name) : IContentModule
    {
        public void Register(ContentRegistrar content) => content.Scene(name, () => _ = new GameObject("Root"));
    }

    /// <summary>
    /// Does the same as SceneModule under another type name. Clash messages name modules by type,
    /// so two types are needed to see that both are reported.
    /// </summary>
    private sealed class OtherSceneModule(string name) : IContentModule
    {
        public void Register(ContentRegistrar content) => content.Scene(name, () => _ = new GameObject("Other"));
    }

    /// <summary>
    /// Registers a function that makes the object, while AssetModule hands over a finished one;
    /// both claim a resource path.
    /// </summary>
    private sealed class TemplateModule(string path) : IContentModule
    {
        public void Register(ContentRegistrar content) => content.Template(path, () => new GameObject("Template"));
    }

    private sealed class AssetModule(string path) : IContentModule
    {
        public void Register(ContentRegistrar content) => content.Asset(path, new object());
    }
}
