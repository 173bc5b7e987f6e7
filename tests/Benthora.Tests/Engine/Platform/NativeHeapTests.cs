/*
 * Checks when freed native memory leads to a trim, which is expected to succeed on Linux and to
 * report false elsewhere.
 */
using Benthora.Engine.Platform;

namespace Benthora.Tests.Engine.Platform;

public sealed class NativeHeapTests
{
    [Fact]
    public void The_heap_is_trimmed_on_this_system_once_a_megabyte_was_freed_and_not_before()
    {
        Assert.Equal(OperatingSystem.IsLinux(), NativeHeap.Trim());

        NativeHeap.NoteFreed(NativeHeap.TrimAfterBytes / 2);
        Assert.False(NativeHeap.TrimIfFreed());
        // Two halves reach the threshold together, and the trim uses them up.
        NativeHeap.NoteFreed(NativeHeap.TrimAfterBytes / 2);
        Assert.Equal(OperatingSystem.IsLinux(), NativeHeap.TrimIfFreed());
        Assert.False(NativeHeap.TrimIfFreed());
    }
}
