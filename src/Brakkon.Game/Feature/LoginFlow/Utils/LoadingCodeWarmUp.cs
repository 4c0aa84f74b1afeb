using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Diagnostics;

namespace Feature.LoginFlow.Utils;

/// <summary>
/// Prepares the game assembly's code on a thread of its own while the player's login choice plays its animations:
/// each type loaded and each method's and constructor's code looked up and bound (the ahead-of-time code's references
/// resolved, or the method compiled where it has none), which the loading after the login otherwise does on the main
/// thread as it first calls each one; what the runtime's boxes of its async methods run on the waiting
/// thread (<see cref="AsyncMethodBoxes"/>) is compiled first. It runs nothing of the game, no static constructor either. A build without
/// ahead-of-time code (one built with ReadyToRun off) is left alone: there it would compile the whole assembly.
/// </summary>
public static class LoadingCodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    // What a debugger shows of an object, which nothing else calls.
    private const string DebuggerOnly = "get_DebuggerDisplay";

    // Prepared code stays prepared for the process: a later login (a failed one's retry, a restart's) finds it so.
    [ProcessWide("Whether the process has begun preparing its code, which stays prepared for every later run")]
    private static int _begun;

    /// <summary>
    /// Starts preparing the game assembly's code on a thread of its own, the first time in the process; gives whether
    /// this call started it.
    /// </summary>
    public static bool Begin()
    {
        if (Interlocked.Exchange(ref _begun, 1) == 1)
        {
            return false;
        }

        new Thread(Run) { IsBackground = true, Name = "Loading code warm-up" }.Start();
        return true;
    }

    /// <summary>
    /// Prepares the methods and constructors of <paramref name="types"/> that have code of their own (not abstract,
    /// not generic definitions, not static constructors) and that the game may call (not what only a debugger shows)
    /// without running any; gives how many were prepared and how many the runtime refused.
    /// </summary>
    public static (int Prepared, int Refused) Prepare(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        return Prepare(types
            // A delegate's methods are the runtime's own.
            .Where(type => !type.IsGenericTypeDefinition && !type.IsInterface && !type.IsSubclassOf(typeof(Delegate)))
            .SelectMany(type => type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            .Where(member => !member.IsAbstract && !member.IsGenericMethodDefinition && member is not ConstructorInfo { IsStatic: true } && member.Name != DebuggerOnly));
    }

    /// <summary>
    /// Prepares each of <paramref name="methods"/> without running it; gives how many were prepared and how many the
    /// runtime refused.
    /// </summary>
    public static (int Prepared, int Refused) Prepare(IEnumerable<MethodBase> methods)
    {
        ArgumentNullException.ThrowIfNull(methods);
        var prepared = 0;
        var refused = 0;
        foreach (var method in methods)
        {
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                prepared++;
            }
            catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or NotSupportedException or FileNotFoundException)
            {
                // The first call meets the same refusal and reports it where it matters.
                refused++;
            }
        }

        return (prepared, refused);
    }

    /// <summary>Whether the assembly's file holds ahead-of-time (ReadyToRun) code beside its IL.</summary>
    public static bool HasAheadOfTimeCode(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        if (string.IsNullOrEmpty(assembly.Location))
        {
            return false;
        }

        using var reader = new PEReader(File.OpenRead(assembly.Location));
        return reader.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
    }

    private static void Run()
    {
        try
        {
            var assembly = typeof(LoadingCodeWarmUp).Assembly;
            if (!HasAheadOfTimeCode(assembly))
            {
                return;
            }

            var types = LoadableTypes(assembly);
            // The boxes first: their code is compiled, not only looked up, and the loading's first awaits meet them.
            var (_, refusedBoxes) = Prepare(AsyncMethodBoxes.ResumingMethodsOf(AsyncMethodBoxes.Of(types)));
            var (_, refused) = Prepare(types);
            refused += refusedBoxes;
            if (refused > 0)
            {
                EngineLog.LogWarning($"The runtime refused to prepare {refused} methods of the game's code ahead of the loading; they are prepared at their first call");
            }
        }
        catch (Exception e)
        {
            // Only the loading is slower for it: what was not prepared here is prepared where it is first called.
            EngineLog.LogException(e);
        }
    }

    private static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
        }
    }
}
