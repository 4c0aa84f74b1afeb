using System.Runtime.InteropServices;

namespace Engine.MonoGame.Hosting;

/// <summary>
/// Sets variables in the native process environment. .NET keeps its own copy on Unix, so SDL, which reads the
/// native one at start-up, would not see <see cref="Environment.SetEnvironmentVariable(string, string)"/>.
/// </summary>
internal static partial class NativeEnvironment
{
    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows() && SetEnv(name, value, 1) != 0)
        {
            throw new InvalidOperationException($"setenv({name}) failed with error {Marshal.GetLastPInvokeError()}");
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
