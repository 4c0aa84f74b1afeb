namespace Engine.Injection;

/// <summary>Binds view types to mediators and creates and removes them as views come and go.</summary>
public interface IMediationBinder
{
    /// <summary>The binding of <typeparamref name="TView"/>; a second call gives the same binding. Matches the exact type only.</summary>
    IMediationBinding Bind<TView>()
        where TView : View;

    IMediationBinding Bind(Type viewType);

    IMediationBinding? GetBinding(Type viewType);

    void Unbind<TView>()
        where TView : View;

    void Unbind(Type viewType);

    /// <summary>Creates, injects and registers the mediators bound to the view's type.</summary>
    void AddView(View view);

    /// <summary>Runs OnRemove on the view's mediators and destroys them.</summary>
    void RemoveView(View view);
}
