/*
 * Covers the normal life of persisted service fields: the text they are saved as, their return in
 * a later run, tolerance of bad fields and the reset to constructor values. A later run is
 * imitated by restarting the first engine, disposing the one handed out and opening a second
 * RuntimeFixture on the same data directory. Locator is static and works on the running fixture,
 * so fields are changed through runtime.Get and the saved text is read back with FileOf and Read.
 * Several tests call InitializeAllServices and step the engine, because the session counter and
 * the full reset depend on a finished start-up.
 */
using System.Text;
using Benthora.Engine.Diagnostics;
using Benthora.Data;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Pets;
using Benthora.Features.Quests;
using Benthora.Logging;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Core.Services;

public sealed class PersistenceTests
{
    [Fact]
    public void Files_hold_a_compact_object_of_indented_field_documents()
    {
        using var runtime = new RuntimeFixture();
        runtime.Get<SoundService>().MuteSound.value = true;
        runtime.Get<GameEventService>().EventsHappened["firstDive"] = true;

        Locator.PersistentSave();

        // The outer object is compact and each value is a string that holds an indented document,
        // hence the escaped line breaks and quotes inside it.
        Assert.Equal("{\"MuteSound\":\"{\\n  \\\"value\\\": true\\n}\"}", Read(runtime, "SoundService"));
        Assert.Equal("{}", Read(runtime, "ViewService"));
        // Start-up has not been run here, so both counters still have their initial 0.
        Assert.Equal("{\"_sessionNumber\":\"0\",\"_logNumber\":\"0\"}", Read(runtime, "ConsoleService"));
        Assert.StartsWith("{\"EventsHappened\":\"{\\n  \\\"firstDive\\\": true\\n}\"", Read(runtime, "GameEventService"));
        // A service without persisted fields still writes a file, as ViewService does with {}, so
        // the count shifts when the set of saved services changes.
        Assert.Equal(73, Directory.GetFiles(Path.Combine(runtime.Engine.DataDir, "ServiceCache"), "*.txt").Length);
        // 0xEF opens the UTF-8 byte order mark. The raw bytes are checked because ReadAllText
        // would silently drop the mark.
        Assert.NotEqual(0xEF, File.ReadAllBytes(FileOf(runtime, "SoundService"))[0]);
    }

    [Fact]
    public void Fields_come_back_in_the_next_run_and_the_session_number_grows()
    {
        using var first = new RuntimeFixture();
        first.Get<SoundService>().MuteSound.value = true;
        first.Get<PetService>().isDnaCountSeen = 7;
        // The session number has to grow before the save: this run starts session 1 and stores it,
        // so the next run can count on to 2.
        Locator.InitializeAllServices();
        first.Engine.Step(3);
        Locator.PersistentSave();
        // The log lines must reach the file before the run ends, as the check below reads them
        // from disk.
        first.Get<ConsoleService>().FlushAll();
        first.Engine.Restart(out var nextEngine);
        nextEngine.Dispose();

        using var second = new RuntimeFixture(first.Engine.DataDir);
        Assert.True(second.Get<SoundService>().MuteSound.value);
        Assert.Equal(7, second.Get<PetService>().isDnaCountSeen);
        Locator.InitializeAllServices();
        second.Engine.Step(3);
        second.Get<ConsoleService>().FlushAll();

        // Both runs write to one log file, so the second must add to it rather than replace it.
        var sessions = File.ReadAllLines(Path.Combine(first.Engine.DataDir, "benthora_log.json"))
            .Where(l => l.Contains("Start Session: ", StringComparison.Ordinal))
            .ToList();
        Assert.Equal(2, sessions.Count);
        Assert.Contains("Start Session: 1. ", sessions[0]);
        Assert.Contains("Start Session: 2. ", sessions[1]);
    }

    [Fact]
    public void A_creature_research_record_saved_with_its_class_name_is_read_back_in_the_next_run()
    {
        using var first = new RuntimeFixture(services: [typeof(MobKeeper)]);
        var mob = new Benthora.Features.Player.MobState();
        mob.PreCreate(12);
        first.Get<MobKeeper>().Kept = mob;
        Locator.PersistentSave();
        // Confirms that the file really carries the type mark; without it the second run would not
        // test reading one.
        Assert.Contains("__T", Read(first, "MobKeeper"), StringComparison.Ordinal);
        first.Engine.Restart(out var nextEngine);
        nextEngine.Dispose();

        // Opened ahead of the second fixture, because a load error would be logged while that one
        // starts.
        using var capture = new LogCapture();
        using var second = new RuntimeFixture(first.Engine.DataDir, services: [typeof(MobKeeper)]);
        Assert.IsType<Benthora.Features.Player.MobState>(second.Get<MobKeeper>().Kept);
        Assert.DoesNotContain(capture.Errors, e => e.Message.Contains("Locator Load: ", StringComparison.Ordinal));
    }

    // public, so the compiler does not flag the field that only loading writes
    public sealed class MobKeeper : ServiceBase
    {
        [Persistent]
        public Benthora.Features.Player.MobState? Kept;
    }

    [Fact]
    public void A_file_that_is_not_an_object_is_reported_and_a_bad_field_leaves_the_others_loading()
    {
        using var capture = new LogCapture();
        var dir = Directory.CreateTempSubdirectory("benthora-test-").FullName;
        var cache = Directory.CreateDirectory(Path.Combine(dir, "ServiceCache")).FullName;
        // Three cases in one file: "many" is valid JSON but no integer, true fits its field, and
        // unknown is a name that loading is expected to pass over.
        File.WriteAllText(Path.Combine(cache, "PetService.txt"), "{\"isDnaCountSeen\":\"\\\"many\\\"\",\"isPetAddedNew\":\"true\",\"unknown\":\"1\"}");
        File.WriteAllText(Path.Combine(cache, "SoundService.txt"), "{\"MuteSound\": tru");

        using var runtime = new RuntimeFixture(dir);

        var pet = runtime.Get<PetService>();
        Assert.True(pet.isPetAddedNew);
        Assert.Equal(0, pet.isDnaCountSeen);
        Assert.False(runtime.Get<SoundService>().MuteSound.value);
        Assert.Contains(capture.Errors, e => e.Message.Contains("Locator Load: ", StringComparison.Ordinal));
        // The report is also expected in the client-side log list, not just in the captured engine
        // log.
        Assert.Contains(LogUtils.ClientSideLogs, e => e.DisplayName.StartsWith("Locator Load: ", StringComparison.Ordinal));
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Clearing_data_returns_every_persisted_field_to_its_constructor_value()
    {
        using var runtime = new RuntimeFixture();
        var prefs = runtime.Engine.App.Preferences;
        // Two preference keys with opposite fates: the reset must remove the first and leave the
        // second.
        prefs.SetString("user_cheat_key", "cheat");
        prefs.SetString("engine_own_key", "kept");
        var sound = runtime.Get<SoundService>();
        sound.MuteSound.value = true;
        runtime.Get<TutorialTriggerService>().Triggers["t1"] = true;
        runtime.Get<StarterPackService>().ShowedIDs.Add(4);
        runtime.Get<PetService>().isDnaCountSeen = 7;
        var resources = runtime.Get<ResourceService>();
        resources.SettingsPrototype = new SettingsPrototypeJson();
        resources.CraftItemPrototype = [new CraftItemPrototypeJson()];
        runtime.Get<MoveService>().CurrentEnemyData.name = "Moray";
        Locator.PersistentSave();

        // before the first start-up has ended only the files and keys go
        Locator.ClearPersistentData();
        // The field keeps true although its file is gone, since values are not reset until
        // start-up has ended.
        Assert.True(sound.MuteSound.value);
        Assert.False(Directory.Exists(Path.Combine(runtime.Engine.DataDir, "ServiceCache")));
        Assert.False(prefs.HasKey("user_cheat_key"));
        Assert.True(prefs.HasKey("engine_own_key"));

        Locator.InitializeAllServices();
        runtime.Engine.Step(3);
        Locator.ClearPersistentData();

        Assert.False(sound.MuteSound.value);
        // The reset writes into the existing cell instead of replacing it, so code that holds the
        // cell keeps a valid reference.
        Assert.Same(sound.MuteSound, runtime.Get<SoundService>().MuteSound);
        Assert.Empty(runtime.Get<TutorialTriggerService>().Triggers);
        Assert.Empty(runtime.Get<StarterPackService>().ShowedIDs);
        Assert.Equal(0, runtime.Get<PetService>().isDnaCountSeen);
        Assert.Null(resources.SettingsPrototype);
        Assert.Empty(resources.CraftItemPrototype);
        Assert.Equal("", runtime.Get<MoveService>().CurrentEnemyData.name);
    }

    [Fact]
    public void A_saved_file_that_cannot_be_deleted_is_logged_and_the_reset_still_runs()
    {
        using var runtime = new RuntimeFixture();
        using var log = new Benthora.Engine.Diagnostics.LogCapture();
        var sound = runtime.Get<SoundService>();
        Locator.InitializeAllServices();
        runtime.Engine.Step(3);
        sound.MuteSound.value = true;
        runtime.Get<StarterPackService>().ShowedIDs.Add(4);
        // The file has to exist on disk before it can be marked undeletable.
        Locator.PersistentSave();
        var stuck = FileOf(runtime, nameof(SoundService));
        if (!Attribute(stuck, "+i"))
        {
            return; // the file system has no undeletable files
        }

        try
        {
            Locator.ClearPersistentData();

            Assert.False(sound.MuteSound.value);
            Assert.Empty(runtime.Get<StarterPackService>().ShowedIDs);
            // Exactly the marked file is left, so the failed deletion did not stop the other files
            // from being deleted.
            Assert.Equal([stuck], Directory.GetFiles(Path.GetDirectoryName(stuck)!));
            Assert.Contains(log.Errors, e => e.Message.Contains("cannot be deleted", StringComparison.Ordinal));
        }
        finally
        {
            // Runs even if an assertion fails, because the mark would block any later deletion of
            // the file.
            Attribute(stuck, "-i");
        }
    }

    // marks a file undeletable (+i) or deletable again (-i); false where the file system cannot
    private static bool Attribute(string path, string change)
    {
        try
        {
            // chattr reports an unsupported file system or missing rights through a non-zero exit
            // code; where the program does not exist, Start throws Win32Exception. Both cases end
            // in false.
            using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", [change, path])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static string FileOf(RuntimeFixture runtime, string name) =>
        Path.Combine(runtime.Engine.DataDir, "ServiceCache", name + ".txt");

    private static string Read(RuntimeFixture runtime, string name) => File.ReadAllText(FileOf(runtime, name), Encoding.UTF8);
}
