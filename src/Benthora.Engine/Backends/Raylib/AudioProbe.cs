using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Benthora.Engine.Backends.Raylib;

/// <summary>
/// Looks for a sound device before the audio library is started, so a machine without one (a server, Xvfb) gets one
/// line that the game runs silent instead of the sound system's own error lines.
/// </summary>
internal static partial class AudioProbe
{
    /// <summary>
    /// False when the machine plainly has no way to play sound: on Linux no sound card in <c>/proc/asound/cards</c> and no
    /// sound server socket. Everywhere else, and whenever the answer is unclear, true: the audio library decides.
    /// </summary>
    public static bool DeviceLikely() =>
        !OperatingSystem.IsLinux() || SoundServerSocket() || HasCard(ReadCards());

    /// <summary>Whether a listing of <c>/proc/asound/cards</c> names a card (its lines start with the card's number).</summary>
    public static bool HasCard(string? cards) =>
        cards is null || cards.Split('\n').Any(line => line.TrimStart().Length > 0 && char.IsAsciiDigit(line.TrimStart()[0]));

    /// <summary>Keeps the sound library's own error lines off the console; the game reports a missing device itself.</summary>
    public static unsafe void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            SetAlsaErrorHandler(&IgnoreAlsaError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // no ALSA on this machine: nothing to quieten
        }
    }

    private static string? ReadCards()
    {
        try
        {
            return File.Exists("/proc/asound/cards") ? File.ReadAllText("/proc/asound/cards") : string.Empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool SoundServerSocket()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    // the handler is variadic in C; the extra arguments are not read, which the platform's calling convention allows
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaError(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static unsafe partial int SetAlsaErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
