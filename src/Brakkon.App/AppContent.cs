using Development;
using Engine.Resources;
using General;

namespace Brakkon.App;

/// <summary>What the app registers in each run: the game's content and the development scenes --scene can start.</summary>
public static class AppContent
{
    public static IReadOnlyList<IContentModule> Modules { get; } = [.. GameContent.Modules, new DevelopmentContent()];
}
