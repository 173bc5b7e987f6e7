/*
 * Checks that fonts share their data by content: equal bytes under different names give one array,
 * and a single differing byte gives another.
 */
using Benthora.Engine.Graphics;

namespace Benthora.Tests.Engine.Graphics;

public sealed class FontTests
{
    [Fact]
    public void Fonts_read_from_the_same_file_hold_one_copy_of_its_bytes_and_other_files_their_own()
    {
        byte[] face = [0, 1, 0, 0, 7, 7, 7, 7];
        // Each call gets its own copy of the array, so Same can't pass merely because the caller
        // handed in one array twice.
        var machine = Font.FromBytes("Face", [.. face]);
        var bundled = Font.FromBytes("Fonts/Face.ttf", [.. face]);
        var sameLength = Font.FromBytes("Other", [0, 1, 0, 0, 7, 7, 7, 8]);

        Assert.Same(machine.Data, bundled.Data);
        Assert.Equal("Fonts/Face.ttf", bundled.Name);
        Assert.NotSame(machine.Data, sameLength.Data);
        Assert.Equal(8, sameLength.Data[^1]);
        GC.KeepAlive(machine);
    }
}
