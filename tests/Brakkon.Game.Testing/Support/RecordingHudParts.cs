using GUI;

namespace Brakkon.Game.Tests.Support;

/// <summary>A top bar and a build button that only remember whether they are shown, for tests of what drives them.</summary>
public sealed class RecordingHudParts : ITopHudView, IBuildButtonView
{
    public bool IsTopHudVisible { get; private set; } = true;

    public bool IsBuildButtonVisible { get; private set; }

    public ViewControl<ITopHudViewControl> control { get; } = new();

    /// <summary>Registers both parts with the game UI manager.</summary>
    public RecordingHudParts RegisterWith(IGameUiViewSetter setter)
    {
        setter.SetHudView(this);
        setter.SetBuildingButtonView(this);
        return this;
    }

    public void SetVisibility(bool isVisible, bool force) => IsTopHudVisible = isVisible;

    public void SetAnimationSpeed(float speed)
    {
    }

    public void OpenBuildButton(bool isForce) => IsBuildButtonVisible = true;

    public void CloseBuildButton(bool isForce) => IsBuildButtonVisible = false;
}
