using System.Runtime.InteropServices;

namespace Engine.MonoGame.Audio;

/// <summary>
/// Keeps ALSA's own error lines (printed straight to the console while OpenAL looks for a device that is not there)
/// off the console for a scope: libasound's error handler is swapped for a silent one and put back after. Where
/// libasound is not loaded there is nothing to silence.
/// </summary>
public static unsafe class AlsaErrorSilencer
{
    private const string Library = "libasound.so.2";

    /// <summary>Silences ALSA's error lines until the returned scope is disposed.</summary>
    public static IDisposable Silence()
    {
        var setHandler = FindSetHandler();
        if (setHandler is null)
        {
            return Scope.Nothing;
        }

        setHandler(&Ignore);
        return new Scope(setHandler);
    }

    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int> FindSetHandler()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var handle)
            || !NativeLibrary.TryGetExport(handle, "snd_lib_error_set_handler", out var export))
        {
            return null;
        }

        return (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)export;
    }

    // ALSA's handler is variadic; the fixed arguments (file, line, function, error, format) are all it needs to take.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    private sealed class Scope : IDisposable
    {
        public static readonly Scope Nothing = new(null);

        private delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int> _setHandler;

        public Scope(delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int> setHandler) =>
            _setHandler = setHandler;

        // A null handler puts ALSA's default back, so later device errors are printed again.
        public void Dispose()
        {
            var setHandler = _setHandler;
            _setHandler = null;
            if (setHandler is not null)
            {
                setHandler(null);
            }
        }
    }
}
