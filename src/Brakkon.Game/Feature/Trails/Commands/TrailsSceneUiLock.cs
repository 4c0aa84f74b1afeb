using Feature.Trails.Hud;
using Feature.ViewInjectionContext;
using Tools.Logs;

namespace Feature.Trails.Commands;

/// <summary>Locks or unlocks the trails scene's UI, logging instead when it is not loaded; the chain goes on either way.</summary>
public static class TrailsSceneUiLock
{
    public static void Set(IViewInjectionContextGet<TrailsUIHolder>? context, bool isLocked, string commandName)
    {
        if (context is { HasView.Value: true, View: { } holder })
        {
            holder.SetUiLock(isLocked);
            return;
        }

        Logger.LogError(commandName + " - TrailsUiView is null : " + (context is null ? "True" : "False") + " or TrailsUiView has no view : "
            + (context is null ? string.Empty : "True"), ReportLogTag.Global);
    }
}
