/*
 * Checks the size caps on files the engine reads back from its data directory. The theory writes a
 * well-formed file just over the cap, opens it through its owner, and expects default values, a
 * ".corrupt" copy and a logged error. The last test calls the capped readers of DataPaths
 * directly, on both sides of the limit.
 */
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Storage;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Engine.Storage;

/// <summary>A file of the game's own that is far larger than it can be is not read whole: it is damaged and set aside.</summary>
public sealed class OversizedFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("benthora-oversized-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string> Files => ["preferences", "a service's saved fields"];

    [Theory]
    [MemberData(nameof(Files))]
    public void An_oversized_file_that_is_otherwise_sound_is_set_aside_and_its_owner_starts_with_defaults(string file)
    {
        // Must be in place before the owner is created, because the error is logged while the file
        // is being loaded.
        using var capture = new LogCapture();
        switch (file)
        {
            case "preferences":
            {
                var path = Path.Combine(_dir, Preferences.FileName);
                // The padding alone has as many characters as the cap has bytes, so the rest of
                // the JSON pushes the file over it.
                File.WriteAllText(path, "{\"useUD\": 0, \"pad\": \"" + new string('x', (int)DataPaths.MaxOwnFileBytes) + "\"}");

                Assert.Empty(new Preferences(_dir).Keys);
                Assert.True(File.Exists(path + ".corrupt"));
                break;
            }

            default:
            {
                var path = Path.Combine(Directory.CreateDirectory(Path.Combine(_dir, "ServiceCache")).FullName, "SoundService.txt");
                File.WriteAllText(path, "{\"MuteSound\":\"{\\\"value\\\": true}\",\"pad\":\"" + new string('x', (int)Locator.MaxServiceFileBytes) + "\"}");

                using var runtime = new RuntimeFixture(_dir);
                // The file says true, so false shows that its content was not used.
                Assert.False(runtime.Get<SoundService>().MuteSound.value);
                Assert.True(File.Exists(path + ".corrupt"));
                break;
            }
        }

        Assert.Contains(capture.Errors, e => e.Message.Contains("bytes, more than the", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_within_the_cap_reads_as_before()
    {
        var path = Path.Combine(_dir, "small.json");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}']);

        // Three bytes of byte-order mark and two braces make 5 bytes. The mark is dropped from the
        // text but counts towards the size, so a cap of 4 throws.
        Assert.Equal("{}", DataPaths.ReadAllTextCapped(path));
        Assert.Throws<IOException>(() => DataPaths.ReadAllBytesCapped(path, maxBytes: 4));
    }
}
