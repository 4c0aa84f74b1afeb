using Feature.Trails.Hud;
using Feature.ViewInjectionContext;
using Tools.Logs;

namespace Feature.Trails.Commands;

/// <summary>Locks or unlocks the trails scene's UI through its holder; without the holder it logs why and changes nothing.</summary>
internal static class TrailsSceneUiLock
{
    public static void Set(IViewInjectionContextGet<TrailsUIHolder>? context, bool isLocked, string commandName)
    {
        if (context is { HasView.Value: true, View: { } holder })
        {
            holder.SetUiLock(isLocked);
            return;
        }

        Logger.LogError(commandName + " - TrailsUiView is null : " + (context is null ? "True" : "False") + " or TrailsUiView has no view : "
            + (context is null ? string.Empty : context.View is null ? "True" : "False"), ReportLogTag.Global);
    }
}
