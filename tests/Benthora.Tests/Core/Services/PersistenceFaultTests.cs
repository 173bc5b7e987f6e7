/*
 * Checks how persisted service fields fare when a saved file is broken, a value cannot be written
 * or the cache folder is blocked. A test lays out its temporary directory first and builds the
 * RuntimeFixture over it afterwards, since the services take their values from ServiceCache at
 * start-up. It then changes fields, calls the static Locator.PersistentSave and compares the files
 * on disk. Where errors matter, the LogCapture is opened before the fixture so that messages from
 * loading are caught too.
 */
using Benthora.Engine.Diagnostics;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Core.Services;

public sealed class PersistenceFaultTests
{
    /// <summary>
    /// One service with two fields, one with a single field and one whose value throws when it is
    /// saved, so a failure in one can be told from the state of the others.
    /// </summary>
    private static readonly Type[] Services = [typeof(Logbook), typeof(Chart), typeof(Unwritable)];

    private const string GoodChart = "{\"Depth\":\"7\"}";

    /// <summary>Files that are not an object of field documents; each one is set aside whole.</summary>
    public static TheoryData<string, string?> BadFiles => new()
    {
        { "not JSON", "{\"Entries\": \"3\", \"Title\": tru" },
        { "an array", "[\"3\"]" },
        { "a number", "42" },
        { "a duplicate member", "{\"Entries\":\"3\",\"Entries\":\"4\"}" },
        { "a member that is no document", "{\"Entries\":\"3\",\"Title\":{\"text\":\"x\"}}" },
        { "a null member", "{\"Entries\":\"3\",\"Title\":null}" },
        { "a folder in place of the file", null },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_set_aside_and_its_service_starts_with_its_constructor_values(string name, string? content)
    {
        _ = name;
        using var dir = new TempDirectory();
        var logbook = dir.Combine("ServiceCache", "Logbook.txt");
        dir.Write("ServiceCache/Chart.txt", GoodChart);
        // A .corrupt file is already there; the check further down expects the new content under
        // that name, so setting aside has to replace it.
        dir.Write("ServiceCache/Logbook.txt.corrupt", "an older one");
        if (content is null)
        {
            // Creates Logbook.txt itself as a folder too, and the inner entry keeps it from being
            // empty.
            Directory.CreateDirectory(Path.Combine(logbook, "inner"));
        }
        else
        {
            File.WriteAllText(logbook, content);
        }

        using var log = new LogCapture();
        using var runtime = new RuntimeFixture(dir.Path, Services);

        Assert.Equal(0, runtime.Get<Logbook>().Entries);
        Assert.Equal("start", runtime.Get<Logbook>().Title);
        Assert.Equal(7, runtime.Get<Chart>().Depth);
        Assert.Contains(log.Errors, e => e.Message.Contains("Logbook", StringComparison.Ordinal));
        if (content is null)
        {
            Assert.True(Directory.Exists(logbook + ".corrupt"));
        }
        else
        {
            Assert.Equal(content, File.ReadAllText(logbook + ".corrupt"));
        }

        runtime.Get<Logbook>().Entries = 5;
        Locator.PersistentSave();
        // Each field is a JSON document stored as a string: 5 becomes "5", while start is quoted
        // once as its own document and escaped again in the outer object.
        Assert.Equal("{\"Entries\":\"5\",\"Title\":\"\\\"start\\\"\"}", File.ReadAllText(logbook));
    }

    [Fact]
    public void A_service_that_cannot_be_saved_keeps_its_old_file_and_the_others_still_save()
    {
        using var dir = new TempDirectory();
        // The empty object names no member of Fault, and the same text must still be there after
        // the failed save.
        var unwritable = dir.Write("ServiceCache/Unwritable.txt", "{\"Value\":\"{}\"}");
        using var log = new LogCapture();
        using var runtime = new RuntimeFixture(dir.Path, Services);
        runtime.Get<Chart>().Depth = 9;

        Locator.PersistentSave();

        Assert.Equal("{\"Depth\":\"9\"}", File.ReadAllText(dir.Combine("ServiceCache", "Chart.txt")));
        Assert.True(File.Exists(dir.Combine("ServiceCache", "Logbook.txt")));
        Assert.Equal("{\"Value\":\"{}\"}", File.ReadAllText(unwritable));
        Assert.Contains(log.Errors, e => e.Message.Contains("Unwritable", StringComparison.Ordinal));
        // The exact listing also rules out leftovers, such as a half-written or .corrupt file
        // beside the three.
        Assert.Equal(["Chart.txt", "Logbook.txt", "Unwritable.txt"], Directory.GetFileSystemEntries(dir.Combine("ServiceCache")).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_plain_file_in_place_of_the_cache_folder_is_set_aside_and_the_save_goes_on()
    {
        using var dir = new TempDirectory();
        dir.Write("ServiceCache", "not a folder");
        using var runtime = new RuntimeFixture(dir.Path, Services);
        runtime.Get<Chart>().Depth = 3;

        Locator.PersistentSave();

        Assert.Equal("not a folder", File.ReadAllText(dir.Combine("ServiceCache.corrupt")));
        Assert.Equal("{\"Depth\":\"3\"}", File.ReadAllText(dir.Combine("ServiceCache", "Chart.txt")));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_is_logged_once_and_the_game_goes_on()
    {
        using var dir = new TempDirectory();
        dir.Write("ServiceCache", "not a folder");
        // A folder with content already holds the name that the plain file would be moved to, so
        // the way cannot be cleared as in the test above.
        dir.Write("ServiceCache.corrupt/kept", "in the way");
        using var log = new LogCapture();
        using var runtime = new RuntimeFixture(dir.Path, Services);

        // Two saves run into the same obstacle, yet the start and both saves together may log just
        // one matching error.
        Locator.PersistentSave();
        Locator.PersistentSave();

        Assert.Single(log.Errors, e => e.Message.Contains("ServiceCache", StringComparison.Ordinal));
        Assert.Equal("not a folder", File.ReadAllText(dir.Combine("ServiceCache")));
    }

    public sealed class Logbook : ServiceBase
    {
        [Persistent]
        public int Entries;

        /// <summary>
        /// Starts as something other than null, so a return to the constructor value can be told
        /// from a plain default.
        /// </summary>
        [Persistent]
        public string Title = "start";
    }

    public sealed class Chart : ServiceBase
    {
        [Persistent]
        public int Depth;
    }

    public sealed class Unwritable : ServiceBase
    {
        [Persistent]
        public Fault Value = new();
    }

    public sealed class Fault
    {
        /// <summary>
        /// Serializing reads this getter, and its exception makes the save of Unwritable fail.
        /// </summary>
        public int Reading => throw new InvalidOperationException("the value cannot be read");
    }
}
