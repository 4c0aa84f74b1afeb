using Development;
using Engine.Resources;
using General;

namespace Brakkon.App;

/// <summary>What the app registers in each run: the game's content and the development scenes --scene can start.</summary>
public static class AppContent
{
    private static readonly DevelopmentContent Development = new();

    public static IReadOnlyList<IContentModule> Modules { get; } = [.. GameContent.Modules, Development];

    /// <summary>What the loading screen, shown in the first frame, needs of <see cref="Modules"/>.</summary>
    public static IReadOnlyList<IContentModule> FirstFrameModules => GameContent.LoadingScreenModules;

    /// <summary>The rest of <see cref="Modules"/>, registered once the first frame is drawn.</summary>
    public static IReadOnlyList<IContentModule> AfterFirstFrameModules { get; } = [.. GameContent.ModulesAfterLoadingScreen, Development];
}
