/*
 * Loads built-in JSON tables through TutorialRepository and CreditsRepository from a temporary
 * folder and checks what is kept and what is logged. Each test writes its files below _root first,
 * then hands the repositories a BuiltInResources over that folder and calls Load with a name that
 * has no .json ending. Dispose removes the folder after each test.
 */
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Platform;
using Benthora.Features.Quests;

namespace Benthora.Tests.Data;

public sealed class BuiltInJsonTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("benthora-builtin-").FullName;

    /// <summary>
    /// Columns are the file text, whether loading counts as successful and how many rows remain.
    /// The text null parses but is no list and fails, an empty array succeeds with 0 rows, and a
    /// null row between two good ones is passed over, leaving 2.
    /// </summary>
    public static TheoryData<string?, bool, int> Files => new()
    {
        { null, false, 0 }, // missing
        { """[ { "id": "a", """, false, 0 },
        { "null", false, 0 },
        { "[]", true, 0 },
        { """[ { "id": "a", "author": "A" }, null, { "id": "b", "author": "B" } ]""", true, 2 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_missing_or_malformed_file_is_logged_once_with_its_name_and_leaves_the_table_empty(string? json, bool loaded, int count)
    {
        // A name unique to the run lets the messages be counted by that name.
        var name = "Data/" + Guid.NewGuid().ToString("N");
        if (json is not null)
        {
            Directory.CreateDirectory(Path.Combine(_root, "Data"));
            File.WriteAllText(Path.Combine(_root, name + ".json"), json);
        }

        var resources = new BuiltInResources(_root);
        var tutorials = new TutorialRepository(() => resources);
        var credits = new CreditsRepository(() => resources);
        foreach (var load in new Action[] { () => tutorials.Load(name), () => credits.Load(name) })
        {
            // Both repositories load the same name, so each needs a capture of its own; a shared
            // one would count 2 errors.
            using var log = new LogCapture();
            load();
            Assert.Equal(loaded ? 0 : 1, log.Entries.Count(e => e.Message.Contains(name, StringComparison.Ordinal)));
            Assert.All(log.Entries.Where(e => e.Message.Contains(name, StringComparison.Ordinal)), e => Assert.Equal(LogLevel.Error, e.Level));
        }

        Assert.Equal((loaded, count), (tutorials.IsLoaded, tutorials.Data.Count));
        Assert.Equal((loaded, count), (credits.IsLoaded, credits.Data.Count));
    }

    [Fact]
    public void A_tutorial_row_without_an_id_is_skipped_and_a_repeated_id_keeps_the_first_each_with_an_error()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Data"));
        File.WriteAllText(Path.Combine(_root, "Data", "tutorial.json"),
            """[ { "id": "a", "triggersComplete": ["first"] }, { "triggersComplete": [] }, { "id": "a", "triggersComplete": ["second"] }, { "id": "b" } ]""");
        var tutorials = new TutorialRepository(() => new BuiltInResources(_root));

        using var log = new LogCapture();
        tutorials.Load("Data/tutorial");

        Assert.True(tutorials.IsLoaded);
        Assert.Equal(["a", "b"], tutorials.Data.Keys);
        Assert.Equal(["first"], tutorials.Data["a"].triggersComplete!);
        // One error is for the second row, which has no id, and one for the repeated a.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("Data/tutorial", StringComparison.Ordinal)));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
