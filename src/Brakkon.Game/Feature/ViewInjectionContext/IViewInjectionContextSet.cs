namespace Feature.ViewInjectionContext;

/// <summary>The publishing side: a view sets itself on creation and clears itself on destruction.</summary>
public interface IViewInjectionContextSet<in T>
    where T : class
{
    void SetView(T? view);
}
