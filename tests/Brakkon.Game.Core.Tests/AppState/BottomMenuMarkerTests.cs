/*
 * After a full login the test waits for the game-loaded signal and lets the game settle, then
 * forces the village selection. Exactly one selector may be found; it must be the bottom menu's
 * own and stand at 0.75.
 */
using Brakkon.Game.Tests.Login;
using Engine.Core;
using General.ApplicationNavigation;

namespace Brakkon.Game.Tests.AppState;

public sealed class BottomMenuMarkerTests
{
    [Fact]
    public async Task Once_the_game_has_loaded_the_swipes_move_the_marker_of_the_HUDs_bottom_menu()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the game-loaded signal");
        game.RunUntilSettled(0.2);
        var menu = EngineObject.FindObjectOfType<BottomMenu>()!;

        EngineObject.FindObjectOfType<NavigationSwipeManager>()!.VillageSelectedForce();

        var shown = Assert.Single(EngineObject.FindObjectsOfType<BottomMenuSelector>(false));
        Assert.Same(menu.Selector, shown);
        Assert.Equal(0.75f, shown.Value, 3);
    }
}
