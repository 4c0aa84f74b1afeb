using System.Runtime.InteropServices;

namespace Engine.MonoGame.Hosting;

/// <summary>Reads whether an SDL window is minimised or hidden, which MonoGame does not tell.</summary>
internal static class SdlWindowState
{
    private const uint Hidden = 0x8;
    private const uint Minimised = 0x40;
    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib"];
    private static readonly GetWindowFlags? Flags = Load();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowFlags(IntPtr window);

    /// <summary>False when SDL cannot be asked: the window then counts as shown.</summary>
    public static bool IsMinimised(IntPtr window) => Flags is { } flags && window != IntPtr.Zero && (flags(window) & (Hidden | Minimised)) != 0;

    private static GetWindowFlags? Load()
    {
        foreach (var name in LibraryNames)
        {
            if (NativeLibrary.TryLoad(name, typeof(SdlWindowState).Assembly, null, out var library)
                && NativeLibrary.TryGetExport(library, "SDL_GetWindowFlags", out var function))
            {
                return Marshal.GetDelegateForFunctionPointer<GetWindowFlags>(function);
            }
        }

        Engine.Diagnostics.EngineLog.LogWarning("SDL_GetWindowFlags was not found: a minimised window is not sent to the background");
        return null;
    }
}
