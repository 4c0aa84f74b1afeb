using Brakkon.Game.Tests.Support;
using Engine.Core;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using GUI;

namespace Brakkon.Game.Tests.Cards;

/// <summary>
/// The cards tutorial's album popup as the action rules open it: shown a moment after it is made, the HUD locked while
/// it is up; its button takes the player to the album screen, where the rule goes on once and the HUD is given back.
/// </summary>
public sealed class AlbumTutorialPopupTests
{
    [Fact]
    public async Task The_button_moves_to_the_album_screen_and_once_there_the_rule_goes_on_once_with_the_hud_unlocked()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var gameUi = app.Binder.GetInstance<IGameUi>();
        var completions = 0;
        AlbumUnlockedPopup? popup = null;

        app.Host.RunOnLoop(() => popup = AlbumUnlockedPopup.Open(() => completions++));
        app.Host.Step();

        Assert.NotNull(popup);
        Assert.False(popup!.Content!.ActiveSelf);
        Assert.True(gameUi.IsHUDButtonsLocked);
        await app.RunUntilAsync(() => popup.Content.ActiveSelf);

        app.Host.RunOnLoop(() => popup.CloseButton!.OnClick.Invoke());
        app.Host.RunOnLoop(() => popup.BackgroundButton!.OnClick.Invoke());
        await app.RunUntilAsync(() => popup.IsFinished);
        app.Host.Step();

        Assert.Equal(GameState.CardsAlbum, app.Binder.GetInstance<INavigationManager>().CurrentGameState);
        Assert.Equal(1, completions);
        Assert.False(gameUi.IsHUDButtonsLocked);
        Assert.False(popup.Alive());
        Assert.False(Data.PrefsWrapper.Instance?.CriticalSection ?? false);
    }
}
