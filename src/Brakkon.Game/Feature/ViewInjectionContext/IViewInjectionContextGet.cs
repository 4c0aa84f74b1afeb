using Tools.Properties.Interfaces;

namespace Feature.ViewInjectionContext;

/// <summary>The reading side of a view published for services that never see its scene.</summary>
public interface IViewInjectionContextGet<out T>
    where T : class
{
    T? View { get; }

    /// <summary>Whether a view is held; observable.</summary>
    IProperty<bool> HasView { get; }
}
