/*
 * Keeps one view reference and an observable flag that tells whether it is held. SetView is the
 * single writer of both; readers take View and HasView. A refused view changes neither and is
 * logged with both views' details and the loaded scenes.
 */
using Engine.Core;
using Engine.Scenes;
using General.Views.ViewManager.BaseViews;
using Tools.Logs;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;

namespace Feature.ViewInjectionContext;

/// <summary>Holds at most one live view of a type; a second one is refused until the first is cleared.</summary>
public sealed class ViewInjectionContext<T> : IViewInjectionContextGet<T>, IViewInjectionContextSet<T>
    where T : class
{
    private readonly Property<bool> _hasView = new(false);
    private T? _view;

    public T? View => _view;

    public IProperty<bool> HasView => _hasView;

    public void SetView(T? view)
    {
        // Setting the held view again passes, and so does null, which clears whatever is held. To
        // replace view A with B, null has to be set in between.
        if (view is not null && _view is not null && !ReferenceEquals(view, _view))
        {
            Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "[{0}<{1}>] View is already set! old view id : {2}; new view id : {3}; Loaded scenes : {4}; Old view LogData : {5}; New view LogData : {6}",
                "ViewInjectionContext", typeof(T).Name, IdOf(_view), IdOf(view), LoadedScenes(), LogDataOf(_view), LogDataOf(view)));
            return;
        }

        // Stored before the flag changes, so a listener reacting to HasView already reads the
        // matching View.
        _view = view;
        _hasView.SetValue(view is not null);
    }

    /// <summary>
    /// Gives 0 for a view that is not an engine object.
    /// </summary>
    private static int IdOf(T view) => view is EngineObject engineObject ? engineObject.InstanceId : 0;

    private static string LogDataOf(T view) => view is IViewRegistrationHistory history ? history.LogData : string.Empty;

    private static string LoadedScenes()
    {
        var names = new System.Text.StringBuilder();
        for (var i = 0; i < SceneManager.SceneCount; i++)
        {
            names.Append(SceneManager.GetSceneAt(i).Name).Append(' ');
        }

        return names.ToString();
    }
}
