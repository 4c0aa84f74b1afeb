/*
 * Checks how the app's module list extends the game's: registering the modules must make each
 * startable scene resolve and record which module owns it. The host is created before each test
 * and disposed after it.
 */
using Development;
using Engine.Loop;
using Engine.Resources;
using Engine.Scenes;
using General;

namespace Brakkon.App.Tests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(nameof(EngineHostCollection))]
public sealed class AppContentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_app_registers_the_game_s_modules_and_its_development_scenes_once_each_and_every_scene_it_can_start_resolves()
    {
        var registrar = ContentRegistrar.RegisterAll(AppContent.Modules);

        // The game's modules must come first and in their own order.
        Assert.Equal(GameContent.Modules, AppContent.Modules.Take(GameContent.Modules.Count));
        Assert.Single(AppContent.Modules.OfType<DevelopmentContent>());
        string[] startable = [GameEntry.FirstSceneName, StartScene.Name, EffectsDemoScene.Name, HudDevScene.Name, PopupDevScene.Name, SlotDevScene.Name, CoinsWinDevScene.Name, StarChestDevScene.Name];
        Assert.All(startable, name => Assert.True(SceneRegistry.IsRegistered(name), name));
        // The first name is the game's own entry scene, so ownership is checked only from the
        // second on.
        Assert.All(startable.Skip(1), name => Assert.Equal(nameof(DevelopmentContent), registrar.SceneOwners[name]));
    }
}
