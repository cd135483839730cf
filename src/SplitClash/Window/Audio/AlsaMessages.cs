using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SplitClash.Window.Audio;

/// <summary>
/// On Linux the audio device opens through ALSA, which prints a page of complaints on standard error when
/// the machine has no sound card. Its error handler is pointed at one that says nothing before the device
/// is opened; the game reports a missing device itself, in one line. A machine without ALSA loses nothing.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            SetErrorHandler(&Ignore);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing will print through it either.
        }
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // ALSA's handler takes a format and its arguments; the arguments that follow are never read, so the
    // fixed ones are all it needs to declare.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
