/*
 * Stands in for both HUD views by turning show and hide calls into flags that a test can read.
 * Force arguments and the animation speed are ignored. Before any call the top HUD counts as
 * shown, the build button as hidden.
 */
using GUI;

namespace Brakkon.Game.Tests.Support;

/// <summary>A top HUD and build button that only remember whether they are shown.</summary>
internal sealed class RecordingHudParts : ITopHudView, IBuildButtonView
{
    public bool IsTopHudVisible { get; private set; } = true;

    public bool IsBuildButtonVisible { get; private set; }

    public ViewControl<ITopHudViewControl> control { get; } = new();

    public void SetVisibility(bool isVisible, bool force) => IsTopHudVisible = isVisible;

    public void SetAnimationSpeed(float speed)
    {
    }

    public void OpenBuildButton(bool isForce) => IsBuildButtonVisible = true;

    public void CloseBuildButton(bool isForce) => IsBuildButtonVisible = false;
}
