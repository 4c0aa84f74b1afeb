namespace Engine.Injection;

/// <summary>
/// A command binder whose keys are signals: binding a signal type resolves the signal from the injection binder
/// (binding it as a singleton first when nothing is bound) and runs the chain on every dispatch, the dispatched values
/// injected into the commands by their declared types, in order where two share a type. A signal object is a key too.
/// </summary>
public class SignalCommandBinder : CommandBinder
{
    private readonly Dictionary<object, (SignalBase Signal, Action<object?[]> Listener)> _subscriptions = [];

    public SignalCommandBinder(IInjectionBinder injectionBinder)
        : base(injectionBinder)
    {
    }

    public override ICommandBinding Bind(object key)
    {
        var binding = base.Bind(key);
        if (!_subscriptions.ContainsKey(key) && ResolveSignal(key) is { } signal)
        {
            Action<object?[]> listener = values => ReactTo(key, signal.ParameterTypes, values);
            signal.AddPayloadListener(listener);
            _subscriptions.Add(key, (signal, listener));
        }

        return binding;
    }

    public override void Unbind(object key)
    {
        base.Unbind(key);
        if (_subscriptions.Remove(key, out var subscription))
        {
            subscription.Signal.RemovePayloadListener(subscription.Listener);
        }
    }

    private SignalBase? ResolveSignal(object key)
    {
        if (key is SignalBase signal)
        {
            return signal;
        }

        if (key is not Type type || !type.IsAssignableTo(typeof(SignalBase)))
        {
            return null;
        }

        if (InjectionBinder.GetBinding(type) is null)
        {
            InjectionBinder.Bind(type).ToSingleton();
        }

        return (SignalBase)InjectionBinder.GetInstance(type);
    }
}
