/*
 * Builds popup frames in code and checks the resulting objects against the references held by the
 * view. The usual frame comes from PopupScenes with its buttons and animations wired up, while the
 * maintenance frame must lack them all. Both tests step the host once before looking, and Child
 * fetches the direct parts of a view by name.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using General.Views.ViewManager.BaseViews;
using GUI;
using GUI.Texts;
using Tools.UIComponents.GenericWindowsAnimationManager;

namespace Brakkon.Game.Tests.Views;

public sealed class PopupScenesTests : IDisposable
{
    private readonly UiHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_usual_frame_closes_from_its_background_and_its_close_button_and_scales_in_and_out()
    {
        var (view, window) = PopupScenes.Build<BasePopupView>("Usual", "usual_title", "Usual");
        _ui.Host.Step();

        // Compares identities, so the view must refer to the very button in the scene and not
        // merely to some button.
        Assert.Same(Child(view, "Background").GetComponent<Button>(), view.BackgroundButton);
        Assert.Same(window.Rect.Find("CloseButton")!.GetComponent<Button>(), view.ClosePopupButton);
        Assert.Same(window.GameObject.GetComponent<GenericWindowsAnimationManager>(), view.AnimationManager);
        Assert.NotNull(window.GameObject.GetComponent<Animator>());
        Assert.Equal(0, view.GetComponent<Canvas>()!.SortingOrder);
    }

    [Fact]
    public void The_maintenance_frame_has_no_way_to_close_no_animations_and_a_background_that_takes_every_touch()
    {
        var view = MaintenancePopupScene.Build();
        _ui.Host.Step();

        var window = Child(view, "Window");
        var background = Child(view, "Background");
        Assert.Null(view.BackgroundButton);
        Assert.Null(view.ClosePopupButton);
        Assert.Null(view.AnimationManager);
        Assert.Null(window.Transform.Find("CloseButton"));
        Assert.Null(window.GetComponent<Animator>());
        Assert.Null(background.GetComponent<Button>());
        // With no button on the background, the image itself has to be a raycast target to stop
        // touches from reaching what lies beneath.
        Assert.True(background.GetComponent<Image>()!.RaycastTarget);
        Assert.Equal(MaintenancePopupScene.BackgroundAlpha, background.GetComponent<Image>()!.Color.A);
        Assert.Same(view.GetComponent<Canvas>(), view.Canvas);
        // The usual frame sorts at 0, whereas this one takes its order from a constant of its own.
        Assert.Equal(MaintenancePopup.OrderValueForPopup, view.Canvas!.SortingOrder);
        // The keys are compared in order, title before text, which catches the two being swapped.
        Assert.Equal(
            ["maintenance_popup_title", "maintenance_popup_text"],
            new[] { "Title", "Text" }.Select(n => window.Transform.Find(n)!.GetComponent<TextMeshProUGUILocalized>()!.LocalizationKey));
        Assert.NotNull(window.Transform.Find("Icon"));
    }

    /// <summary>
    /// Throws with the names of the view and the missing part, which says more than a null
    /// reference later in the test.
    /// </summary>
    private static GameObject Child(Component view, string name) => view.Transform.Find(name)?.GameObject ?? throw new InvalidOperationException($"{view.GameObject.Name} has no {name}");
}
