/*
 * Fetches the cancellation token from the binder, builds one connection provider with it and binds
 * that object both as IServerPushConnection and inside ServerPushService, so either way callers
 * reach the same connection. The token's binding must therefore exist before this runs.
 */
using Engine.Injection;
using Feature.ServerPush.Interfaces;
using Feature.ServerPush.Providers;
using Feature.ServerPush.Services;
using General;
using Sorvane.ActionRoutines;

namespace Feature.ServerPush.Binding;

/// <summary>The last of the main context's bridges: the realtime connection and its service, as singletons.</summary>
public sealed class ServerPushInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        var connection = new ServerPushConnectionProvider(injectionBinder.GetInstance<EditorCancelationToken>());
        injectionBinder.Bind<IServerPushConnection>().ToValue(connection);
        injectionBinder.Bind<ServerPushService>().ToValue(new ServerPushService(connection));
    }
}
