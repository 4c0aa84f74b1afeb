namespace Engine.Injection;

/// <summary>A component that takes part in injection; plain view bases implement it without registering.</summary>
public interface IView
{
    /// <summary>True once a context injected the view.</summary>
    bool RegisteredWithContext { get; }
}
