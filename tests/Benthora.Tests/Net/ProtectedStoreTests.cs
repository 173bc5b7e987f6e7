/*
 * Checks a store that keeps named secrets encrypted on disk. Each test works in a temporary
 * directory of its own, deleted on Dispose. A secret lies in a file of its name plus .bin, beside
 * store.key in the ProtectedStore.FolderName subfolder, so the tests reach in there to damage,
 * copy or replace files. Unreadable data shows as an empty read and a failed write as false, while
 * a name that is a path throws.
 */
using Benthora.Net;

namespace Benthora.Tests.Net;

public sealed class ProtectedStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("benthora-store-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_secret_is_kept_encrypted_under_an_owner_only_key_and_read_back()
    {
        var store = new ProtectedStore(_dir);
        store.Write("device_key", "key-ABC-123");

        // A second instance does the reading, so the secret has to come from disk and not from the
        // first one's memory.
        Assert.Equal("key-ABC-123", new ProtectedStore(_dir).Read("device_key"));
        // The loop meets the key file as well as the secret, so both must be owner-only. Unix file
        // modes cannot be read on Windows.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(_dir, ProtectedStore.FolderName)))
        {
            Assert.DoesNotContain("key-ABC-123", File.ReadAllText(file));
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            }
        }
    }

    [Fact]
    public void A_tampered_secret_a_lost_key_or_an_empty_write_read_as_nothing()
    {
        var store = new ProtectedStore(_dir);
        store.Write("a", "first");
        store.Write("b", "second");
        var folder = Path.Combine(_dir, ProtectedStore.FolderName);
        var blob = File.ReadAllBytes(Path.Combine(folder, "a.bin"));
        // One flipped bit in the last byte is enough to make the whole entry unreadable.
        blob[^1] ^= 1;
        File.WriteAllBytes(Path.Combine(folder, "a.bin"), blob);

        // an entry copied under another name does not decrypt either
        File.Copy(Path.Combine(folder, "b.bin"), Path.Combine(folder, "c.bin"));

        Assert.Equal("", store.Read("a"));
        Assert.Equal("", store.Read("c"));
        store.Write("b", "");
        Assert.Equal("", store.Read("b"));
        Assert.Throws<ArgumentException>(() => store.Read("../x"));
    }

    [Fact]
    public void An_empty_write_into_a_store_that_was_never_made_removes_nothing_and_does_not_throw()
    {
        var store = new ProtectedStore(Path.Combine(_dir, "never-made"));

        Assert.True(store.Write("device_key", ""));
        Assert.Equal("", store.Read("device_key"));
    }

    [Fact]
    public void A_damaged_key_file_reads_as_nothing_and_the_next_write_sets_the_store_aside_and_makes_it_anew()
    {
        var store = new ProtectedStore(_dir);
        store.Write("device_key", "old-key");
        var folder = Path.Combine(_dir, ProtectedStore.FolderName);
        File.WriteAllBytes(Path.Combine(folder, "store.key"), [1, 2, 3]);

        Assert.Equal("", store.Read("device_key"));
        Assert.True(store.Write("device_key", "new-key"));

        Assert.Equal("new-key", new ProtectedStore(_dir).Read("device_key"));
        // The damaged folder is kept under the .corrupt suffix while a new one takes its place.
        Assert.True(Directory.Exists(folder + ".corrupt"));
    }

    [Fact]
    public void A_store_that_cannot_be_written_reports_it_and_does_not_throw()
    {
        // a file where the store's folder should be: no user, root included, can make the folder
        File.WriteAllText(Path.Combine(_dir, ProtectedStore.FolderName), "");
        var store = new ProtectedStore(_dir);

        Assert.False(store.Write("device_key", "key"));
        Assert.Equal("", store.Read("device_key"));
    }
}
