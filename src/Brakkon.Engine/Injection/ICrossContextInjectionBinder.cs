namespace Engine.Injection;

/// <summary>An injection binder that falls back to a binder shared by every context.</summary>
public interface ICrossContextInjectionBinder : IInjectionBinder
{
    /// <summary>The shared binder holding the bindings marked cross-context; null when standing alone.</summary>
    IInjectionBinder? CrossContextBinder { get; set; }
}
