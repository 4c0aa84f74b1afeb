using Brakkon.Testing;
using Brakkon.Testing.Server;
using Data;
using Engine.Diagnostics;
using Feature.LoginFlow.Commands;
using Feature.LoginFlow.Popups;
using Feature.LoginFlow.Utilities;
using Feature.LoginFlow.Utils;
using General.ViewManager.Models;
using General.Views.ViewManager;
using Tools;

namespace Brakkon.Game.Tests.Login;

/// <summary>
/// A start over a device token file that is there but cannot be read. Tests run as root, which reads through any
/// permission bits, so the fault is a folder where the file should be: opening it for reading fails just as a denied
/// read does, for root too.
/// </summary>
public sealed class UnreadableIdentityTests
{
    private const string Devices = "/api/v1/auth/devices";

    [Fact]
    public async Task An_unreadable_token_file_holds_the_start_at_a_retry_popup_keeps_the_identity_and_goes_on_once_it_reads()
    {
        using var folder = new TempFolder("brakkon-start");
        await using var server = await LocalServerFixture.StartAsync();
        string token;
        string tokenPath;
        await using (var first = await AppStartHarness.StartAsync(server: server, dataFolder: folder.Path))
        {
            first.ClosePopup<TermsOfUsePopup.Args>(confirm: true);
            Assert.True(first.RunUntil(() => first.GuestStarts.Count == 1));
            token = global::PlayerData.data.DeviceToken!;
            tokenPath = DeviceIdentityStore.TokenFilePath;
            UserData.Save();
            Engine.Prefs.PlayerPrefs.Save();
        }

        var tokenBytes = File.ReadAllBytes(tokenPath);
        var aside = folder.File("device_token.aside");
        File.Move(tokenPath, aside);
        Directory.CreateDirectory(tokenPath);

        await using var second = await AppStartHarness.StartAsync(server: server, dataFolder: folder.Path);
        var popup = WaitForUnreadablePopup(second);
        second.Host.RunFor(3);
        Assert.Equal([popup], second.Views.ShownPopups);
        Assert.Equal(GenericPopupButtonsKind.Ok, ((GenericPopupArguments)popup.SomeData!).PopupButtonsKind);
        Assert.Empty(second.GuestStarts);
        Assert.True(second.Log.Has(LogType.Error, $"The device token file '{tokenPath}' cannot be read (UnauthorizedAccessException"));

        // A retry while the file still cannot be read asks again.
        CloseAndPlayRetryPause(second, popup);
        popup = WaitForUnreadablePopup(second);
        Assert.Empty(second.GuestStarts);
        Assert.True(Directory.Exists(tokenPath));
        Assert.Empty(Directory.EnumerateFileSystemEntries(tokenPath));
        Assert.Single(await server.RequestsAsync(Devices));

        Directory.Delete(tokenPath);
        File.Move(aside, tokenPath);
        CloseAndPlayRetryPause(second, popup);
        Assert.True(second.RunUntil(() => second.GuestStarts.Count == 1));

        Assert.False(second.GuestStarts[0].IsFirstTime);
        Assert.Equal(token, global::PlayerData.data.DeviceToken);
        Assert.Equal(tokenBytes, File.ReadAllBytes(tokenPath));
        Assert.Single(await server.RequestsAsync(Devices));
        Assert.Empty(second.Views.ShownPopups);
    }

    // The retry waits a pause of the game's clock: its frames run back to back, so the real-time waits that follow
    // count only the read and the start's own work, not frames that a loaded machine hands out slowly.
    private static void CloseAndPlayRetryPause(AppStartHarness game, ViewArgs popup)
    {
        game.Views.ClosePopup(popup);
        game.Host.RunFor(LoadErrorPopup.RetryPauseMilliseconds / 1000d);
    }

    private static ViewArgs WaitForUnreadablePopup(AppStartHarness game)
    {
        var text = new SorvString(SetDeviceTokenCommand.UnreadableTextKey, SetDeviceTokenCommand.UnreadableTextDefault).ToString();
        bool IsUnreadable(ViewArgs args) =>
            args.SceneName == ViewExtensions.GenericPopupSceneName && args.SomeData is GenericPopupArguments { MainText: var shown } && shown == text;

        Assert.True(game.RunUntil(() => game.Views.ShownPopups.Any(IsUnreadable)), "The data folder popup was not shown");
        return game.Views.ShownPopups.Single(IsUnreadable);
    }
}
