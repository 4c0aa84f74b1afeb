using Engine.Injection;
using General.Signals;

namespace Feature.GMS;

/// <summary>The base of the services that start milestone timers: ties their restart handling to the prepare-to-restart signal.</summary>
public abstract class GMSTimerLauncher : IDisposable
{
    protected GMSTimerLauncher(ApplicationPrepareToRestartSignal restartSignal, IInstanceProvider binder)
    {
        RestartSignal = restartSignal;
        Binder = binder;
        RestartSignal.AddListener(OnRestart);
    }

    protected ApplicationPrepareToRestartSignal RestartSignal { get; }

    /// <summary>Creates the timers of subclasses.</summary>
    protected IInstanceProvider Binder { get; }

    public void Dispose()
    {
        RestartSignal.RemoveListener(OnRestart);
        GC.SuppressFinalize(this);
    }

    protected abstract void OnRestart();
}
