using System.Runtime.InteropServices;

namespace Benthora.Engine.Platform;

/// <summary>
/// The C library's heap, which the graphics library allocates from: what it frees (a picture's decoded pixels once
/// uploaded, a glyph sheet replaced by a larger one) stays with the allocator, resident, until the heap is trimmed.
/// Freed sizes are noted as they go; the frame's end trims once a megabyte has gathered, in a game that owns its process.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Bytes noted as freed before a trim is worth its walk over the heap.</summary>
    internal const long TrimAfterBytes = 1 << 20;

    private static long _freedSinceTrim;
    private static bool _unavailable;

    /// <summary>Notes bytes the graphics library has given back to the heap.</summary>
    public static void NoteFreed(long bytes)
    {
        if (bytes > 0)
        {
            Interlocked.Add(ref _freedSinceTrim, bytes);
        }
    }

    /// <summary>Trims when at least <see cref="TrimAfterBytes"/> were noted since the last trim; whether it trimmed.</summary>
    public static bool TrimIfFreed() => Interlocked.Read(ref _freedSinceTrim) >= TrimAfterBytes && Trim();

    /// <summary>Gives the heap's free pages back to the system; false where the C library has no such call.</summary>
    public static bool Trim()
    {
        Interlocked.Exchange(ref _freedSinceTrim, 0);
        if (_unavailable || !OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            MallocTrim(0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // not the GNU C library: nothing to trim with
            _unavailable = true;
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
