/*
 * Starts the app, accepts the terms and reads the German texts off the loading screen's live
 * objects. The helpers look objects up by name, so renaming one in the scene breaks these tests
 * even if its text is right.
 */
using Engine.Core;
using Engine.UI;
using Feature.LoginFlow;
using Feature.LoginFlow.Popups;

namespace Brakkon.Game.Tests.Login;

public sealed class LoginTextsTests
{
    [Fact]
    public async Task On_a_German_device_the_loading_screen_shows_its_caption_and_login_buttons_in_German()
    {
        await using var game = await AppStartHarness.StartAsync();
        LoginFlowScenes.LoadLoadingScreen();
        game.Host.Step(2);

        game.ClosePopup<TermsOfUsePopup.Args>(confirm: true);
        Assert.True(game.RunUntil(() => Find("GuestButton") is { ActiveInHierarchy: true }), "The login buttons were not shown");
        // Gives the newly shown buttons one more frame before their texts are read.
        game.Host.Step();

        Assert.Equal("Als Gast spielen", Caption("GuestButton"));
        Assert.Equal("Mit Facebook anmelden", Caption("FacebookButton"));
        Assert.Equal("Mit dem Spielen akzeptierst du die Nutzungsbedingungen und die Datenschutzerklärung", Text("PolicyText"));
        Assert.False(Find("LoadingBar")!.ActiveInHierarchy);
    }

    /// <summary>
    /// Inactive objects are included so that the hidden LoadingBar can be found and checked. The
    /// first match is returned when names repeat.
    /// </summary>
    private static GameObject? Find(string name) =>
        Array.Find(EngineObject.FindObjectsOfType<GameObject>(includeInactive: true), o => o.Name == name);

    /// <summary>
    /// Single throws unless exactly one label below the button sits on an object named "Text".
    /// </summary>
    private static string? Caption(string button) => Find(button)!.GetComponentsInChildren<RichTextLabel>(true).Single(l => l.GameObject.Name == "Text").Text;

    private static string? Text(string name) => Find(name)!.GetComponent<RichTextLabel>()!.Text;
}
