/*
 * Checks how texts are looked up by key and how ResourceService picks, stores and switches the
 * language. ReloadLocalization rebuilds the string table from LocalizationPrototype and publishes
 * the language through CurrentLanguageCell, which bound labels follow. A test that needs known
 * texts therefore puts a copy of Lexicon in place before the table is built. Other tests drive
 * LocalizationStringRepository directly, where a load counts only while the table is not loaded.
 */
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Platform;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Data;

public sealed class LocalizationTests
{
    /// <summary>
    /// The English text of menu.play is not the word in its key, so a found text cannot be mistaken
    /// for the key shown for a missing one.
    /// </summary>
    private static readonly List<LocalizationPrototypeJson> Lexicon =
    [
        new() { id = "menu.play", en = "OK", ru = "Играть" },
        new() { id = "menu.quit", en = "Quit", ru = "Выход" },
    ];

    [Fact]
    public void Switching_the_language_redraws_a_bound_label_and_an_error_answer_keeps_the_table()
    {
        using var runtime = new RuntimeFixture();
        var resources = runtime.Get<ResourceService>();
        // The spread makes a new list, so a test that swaps or fills the service's list leaves the
        // shared Lexicon as it is.
        resources.LocalizationPrototype = [.. Lexicon];
        resources.Language = SystemLanguage.English;
        RuntimeFixture.Drain(resources.Init());
        var canvas = new Benthora.Engine.Scenes.SceneObject(runtime.Engine.App, "Canvas", null, ui: true).AddComponent<Canvas>();
        var label = UiTestApp.Box(canvas, "Title", 0, 0, 200, 40).AddComponent<Label>();
        // Binding writes the label at once, as the next check shows, and again whenever the cell's
        // language changes.
        using var bound = resources.CurrentLanguageCell.Bind(_ => label.Text = "menu.play".GetLocalizedString());

        Assert.Equal("OK", label.Text);
        resources.ReloadLocalization(SystemLanguage.Russian);
        Assert.Equal("Играть", label.Text);
        Assert.Equal(SystemLanguage.Russian, resources.Language);
        // The records have no French text, so the table falls back to English.
        resources.ReloadLocalization(SystemLanguage.French);
        Assert.Equal("OK", label.Text);

        // A status of 500 must not put its empty list in place. The Russian reload after it still
        // finds the old text, and both records are still there.
        resources.OnLexiconReceived(500, []);
        resources.ReloadLocalization(SystemLanguage.Russian);
        Assert.Equal("Играть", label.Text);
        Assert.Equal(2, resources.LocalizationPrototype.Count);

        // A good answer replaces the records but does not rebuild the table. The label keeps the
        // old Russian text, not the new one, until the next reload reads the new records.
        resources.OnLexiconReceived(200, [new() { id = "menu.play", en = "Play", ru = "Начать" }]);
        Assert.Equal("Играть", label.Text);
        resources.ReloadLocalization(SystemLanguage.English);
        Assert.Equal("Play", label.Text);
    }

    [Fact]
    public void Missing_keys_show_the_key_or_the_default_and_are_recorded_once()
    {
        var table = new LocalizationStringRepository();
        table.Load(Lexicon);
        // The set of missing keys is static and shared with other tests, so the key is made unique
        // and the counts are compared with one taken beforehand.
        var key = "missing." + Guid.NewGuid().ToString("N");
        var before = LocalizationStringRepository.MissingLocalizations.Count;

        Assert.Equal(key, table.GetString(key));
        Assert.Equal(key, table.GetString(key));
        Assert.Equal(before + 1, LocalizationStringRepository.MissingLocalizations.Count);
        Assert.Equal("fallback", table.GetString("other." + key, "fallback"));
        // An unknown hash has no key text to show, so it gives an empty string. A known key's hash
        // finds the same text as the key itself.
        Assert.Equal("", table.GetString(12345u));
        Assert.Equal("OK", table.GetString(BenthoraUtils.JenkinsOneAtATimeHash("menu.play")));
        // The three lookups since the last count add one entry between them, although both the
        // default and the unknown hash were misses.
        Assert.Equal(before + 2, LocalizationStringRepository.MissingLocalizations.Count);
        Assert.Equal("! key is empty", ((string?)null).GetLocalizedString());
    }

    [Fact]
    public void A_loaded_table_ignores_a_second_load_until_reset_and_a_bad_record_leaves_it_unloaded()
    {
        var table = new LocalizationStringRepository();
        table.Load(Lexicon);
        // The table is already loaded, so this call changes nothing and "OK" stays. New records
        // need a Reset first.
        table.Load([new() { id = "menu.play", en = "Other" }]);
        Assert.Equal("OK", table.GetString("menu.play"));
        Assert.Equal("OK", table.GetFrequentString("menu.play"));

        table.Reset();
        Assert.False(table.IsLoaded);
        Assert.Equal("menu.play", table.GetString("menu.play"));
        // The second record has no id and makes the load throw after "a" went in. The table stays
        // marked as not loaded, yet the entry read before the failure can still be looked up.
        Assert.Throws<ArgumentException>(() => table.Load([new() { id = "a", en = "A" }, new() { en = "no key" }]));
        Assert.False(table.IsLoaded);
        Assert.Equal("A", table.GetString("a"));
    }

    [Fact]
    public void A_failed_rebuild_leaves_the_language_as_it_was()
    {
        using var runtime = new RuntimeFixture();
        var resources = runtime.Get<ResourceService>();
        resources.LocalizationPrototype = [.. Lexicon];
        resources.ReloadLocalization(SystemLanguage.English);
        // A record without an id makes the rebuild throw. The stored language and the cell must
        // then both still say English, or they would name a language whose table was never built.
        resources.LocalizationPrototype = [new() { en = "no key" }];

        Assert.Throws<ArgumentException>(() => resources.ReloadLocalization(SystemLanguage.Russian));
        Assert.Equal(SystemLanguage.English, resources.Language);
        Assert.Equal(SystemLanguage.English, resources.CurrentLanguageCell.value);
    }

    /// <summary>
    /// A stored 0 means that no language was chosen yet, so the device decides: Russian stays
    /// Russian, and German becomes English. Any other stored value here wins over the device, as in
    /// the last two rows, where the two disagree.
    /// </summary>
    [Theory]
    [InlineData(0, SystemLanguage.Russian, SystemLanguage.Russian)]
    [InlineData(0, SystemLanguage.German, SystemLanguage.English)]
    [InlineData(10, SystemLanguage.Russian, SystemLanguage.English)]
    [InlineData(30, SystemLanguage.English, SystemLanguage.Russian)]
    public void The_start_takes_the_stored_language_or_on_a_first_run_the_device_language(int stored, SystemLanguage device, SystemLanguage expected)
    {
        using var runtime = new RuntimeFixture();
        var resources = runtime.Get<ResourceService>();
        resources.LocalizationPrototype = [.. Lexicon];
        resources.Language = (SystemLanguage)stored;
        // Replacing the delegate keeps the result independent of the machine the tests run on.
        resources.DeviceLanguage = () => device;

        resources.InitLocalization();

        Assert.Equal(expected, resources.Language);
        Assert.Equal(expected, resources.CurrentLanguageCell.value);
        Assert.Equal(expected == SystemLanguage.Russian ? "Играть" : "OK", resources.Localization.GetString("menu.play"));
    }

    [Fact]
    public void A_first_run_stores_the_chosen_language_for_the_next()
    {
        using var first = new RuntimeFixture();
        first.Get<ResourceService>().DeviceLanguage = () => SystemLanguage.Russian;
        first.Get<ResourceService>().InitLocalization();
        Locator.PersistentSave();
        first.Engine.Restart(out var next);
        // The restarted runtime is closed before another one opens the same data directory.
        next.Dispose();

        // No device language is set here, so the expected Russian has to come from the data the
        // first run saved.
        using var second = new RuntimeFixture(first.Engine.DataDir);
        Assert.Equal(SystemLanguage.Russian, second.Get<ResourceService>().Language);
    }

    [Fact]
    public void Game_language_and_language_names_cover_the_five_named_languages()
    {
        using var runtime = new RuntimeFixture();
        var resources = runtime.Get<ResourceService>();
        var names = new Dictionary<SystemLanguage, GameLanguage>
        {
            [SystemLanguage.English] = GameLanguage.en,
            [SystemLanguage.French] = GameLanguage.en,
            [SystemLanguage.German] = GameLanguage.en,
            [SystemLanguage.Chinese] = GameLanguage.en,
            [SystemLanguage.Russian] = GameLanguage.ru,
        };
        foreach (var (language, expected) in names)
        {
            // GetGameLanguage follows the cell, so setting the cell is enough and no table is
            // rebuilt. Russian alone maps to ru.
            resources.CurrentLanguageCell.value = language;
            Assert.Equal(expected, resources.GetGameLanguage());
            Assert.StartsWith("generic.language.", resources.GetLanguageName(language));
        }

        // A language outside the five is refused with an exception that names the parameter, not
        // given a default name.
        Assert.Equal("language", Assert.Throws<ArgumentOutOfRangeException>(() => resources.GetLanguageName(SystemLanguage.Spanish)).ParamName);
    }

    [Fact]
    public void A_repeated_key_keeps_the_first_text_with_a_warning()
    {
        using var capture = new LogCapture();
        var table = new LocalizationStringRepository();
        // Both records hash to the same id. The first text stays, and the second is reported as a
        // warning without failing the load.
        table.Load([new() { id = "k", en = "first" }, new() { id = "k", en = "second" }]);

        Assert.Equal("first", table.GetString("k"));
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message == $"string => k has repeated jenkins id => {BenthoraUtils.JenkinsOneAtATimeHash("k")}");
    }
}
