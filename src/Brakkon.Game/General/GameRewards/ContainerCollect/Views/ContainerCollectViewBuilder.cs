using Engine.Authoring;
using Engine.UI;

namespace General.GameRewards.ContainerCollect.Views;

/// <summary>Builds the container collect view into the scene being built: a canvas of its own, hidden, with the holders of backgrounds and reward views.</summary>
public static class ContainerCollectViewBuilder
{
    public const string Name = "ContainerCollect";

    /// <summary>The canvas order while hidden; <see cref="ContainerCollectView.Show()"/> lifts it above the popups.</summary>
    public const int HiddenOrder = 50;

    public static ContainerCollectView Build()
    {
        var canvas = Ui.Canvas(Name, HiddenOrder);
        canvas.GameObject.SetActive(false);
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        var backgrounds = canvas.Empty("Backgrounds", Place.Fill());
        var rewards = canvas.Empty("Rewards", Place.Fill());
        var view = canvas.GameObject.AddComponent<ContainerCollectView>();
        view.SetUp(backgrounds.Transform, rewards.Transform, canvas.Get<Canvas>(), group);
        canvas.GameObject.SetActive(true);
        return view;
    }
}
