using General.Views.ViewManager.BaseViews;

namespace GUI;

/// <summary>Where the build stars fly to: the experience counter's star, found through the game UI manager.</summary>
public sealed class BuildStarDestinationView : BaseView;
