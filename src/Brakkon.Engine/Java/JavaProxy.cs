using System.Reflection;
using Engine.Diagnostics;

namespace Engine.Java;

/// <summary>
/// A C# object that stands for a Java interface, so Java stand-ins can call back into game code. Derive from it and
/// declare the interface's methods under their Java names; <see cref="Invoke"/> finds them by name and argument count.
/// Stand-ins may call it from any thread, as a Java library would.
/// </summary>
public class JavaProxy
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public JavaProxy(string interfaceName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(interfaceName);
        InterfaceName = interfaceName;
    }

    /// <summary>The Java interface this proxy implements, e.g. "com.android.billingclient.api.BillingClientStateListener".</summary>
    public string InterfaceName { get; }

    /// <summary>Calls the method of that name taking that many arguments; a missing one or a failing one logs and gives null.</summary>
    public virtual object? Invoke(string methodName, params object?[] args)
    {
        args ??= [];
        var method = GetType()
            .GetMethods(InstanceMethods)
            .FirstOrDefault(m => m.Name == methodName && m.DeclaringType != typeof(JavaProxy) && m.GetParameters().Length == args.Length);
        if (method is null)
        {
            EngineLog.LogWarning($"Java proxy for '{InterfaceName}' has no method '{methodName}' taking {args.Length} arguments");
            return null;
        }

        try
        {
            return method.Invoke(this, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            EngineLog.LogError($"Java proxy '{InterfaceName}.{methodName}' failed: {e.InnerException.GetType().Name}: {e.InnerException.Message}");
            EngineLog.LogException(e.InnerException);
            return null;
        }
        catch (ArgumentException e)
        {
            EngineLog.LogError($"Java proxy '{InterfaceName}.{methodName}' cannot take these arguments: {e.Message}");
            return null;
        }
    }
}
