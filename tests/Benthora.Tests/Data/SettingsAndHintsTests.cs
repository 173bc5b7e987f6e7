/*
 * Checks SettingsPrototypeJson and the settings and hints that ResourceService holds: slot
 * pricing, filling from JSON, hint filtering and persistence. Two tests work on a bare settings
 * object. The others start a RuntimeFixture and hand answers with a status code to
 * OnSettingsReceived and OnHintsReceived. Persistence depends on an order: receive, call
 * Locator.PersistentSave, restart, then open a second fixture on the same data directory.
 */
using System.Text.Json;
using Benthora.Data;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Data;

public sealed class SettingsAndHintsTests
{
    /// <summary>
    /// The slot is a zero-based index. Slot 2 of three prices gives 40, and slot 5 is past the end
    /// and also gives 40. An empty list and a null one both give 25.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 20, 40 }, 0, 10)]
    [InlineData(new[] { 10, 20, 40 }, 2, 40)]
    [InlineData(new[] { 10, 20, 40 }, 5, 40)]
    [InlineData(new int[0], 3, 25)]
    [InlineData(null, 0, 25)]
    public void A_dna_slot_costs_its_price_the_last_price_beyond_the_list_or_25_without_prices(int[]? prices, int slot, int expected)
    {
        Assert.Equal(expected, new SettingsPrototypeJson { dnkSlotsPrices = prices }.GetDnkSlotPrice(slot));
    }

    [Fact]
    public void An_answer_fills_the_settings_but_never_the_fixed_values_and_a_negative_slot_is_refused()
    {
        // System.Text.Json skips public fields by default, so IncludeFields has to be set for
        // field members to be filled.
        var settings = JsonSerializer.Deserialize<SettingsPrototypeJson>("""
            {"cellData": {"wight": 64, "height": 32, "rewards": [{"type": 1, "id": 136, "count": 5}]},
             "pvpOpenLevel": 7, "dnkSlotsPrices": [3], "MinBountyPrice": 1, "BesiaryAvailableLevel": 9}
            """, new JsonSerializerOptions { IncludeFields = true })!;

        Assert.Equal((64, 32, 136), (settings.CellData!.wight, settings.CellData.height, settings.CellData.rewards[0].id));
        Assert.Equal(7, settings.pvpOpenLevel);
        // The answer carries 1 for this value and 9 for BesiaryAvailableLevel, yet 50 and 3
        // remain.
        Assert.Equal(50, settings.MinBountyPrice);
        Assert.Equal((3, 2), (SettingsPrototypeJson.BesiaryAvailableLevel, SettingsPrototypeJson.PlayerMapAvailableLevel));
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.GetDnkSlotPrice(-1));
    }

    [Fact]
    public void Hint_filters_match_exactly_and_error_answers_keep_the_stored_settings_and_hints()
    {
        using var runtime = new RuntimeFixture();
        var resources = runtime.Get<ResourceService>();
        Assert.Empty(resources.GetLoadingHints());
        Assert.Empty(resources.GetMoveHints());

        // The samples differ in case, in prefix and in where "hints" stands. "Loading.tip2" must
        // fall out because of its capital letter, and "loading.hints.both" must land in both
        // lists.
        resources.OnHintsReceived(200, [Hint("loading.tip1"), Hint("hints.deep"), Hint("other.x"), Hint("Loading.tip2"), Hint("loading.hints.both")]);
        resources.OnSettingsReceived(200, new SettingsPrototypeJson { pvpOpenLevel = 4 });
        // Three answers that must change nothing: an error status with an empty list, an error
        // status with a fresh settings object, and a 200 without a body.
        resources.OnHintsReceived(500, []);
        resources.OnSettingsReceived(422, new SettingsPrototypeJson());
        resources.OnSettingsReceived(200, null);

        Assert.Equal(["loading.tip1", "loading.hints.both"], resources.GetLoadingHints().Select(h => h.description));
        Assert.Equal(["hints.deep", "loading.hints.both"], resources.GetMoveHints().Select(h => h.description));
        Assert.Equal(4, resources.SettingsPrototype!.pvpOpenLevel);
    }

    [Fact]
    public void Settings_and_hints_come_back_in_the_next_run()
    {
        using var first = new RuntimeFixture();
        first.Get<ResourceService>().OnSettingsReceived(200, new SettingsPrototypeJson { dnkSlotsPrices = [5, 6], CellData = new CellData { wight = 3 } });
        first.Get<ResourceService>().OnHintsReceived(200, [Hint("loading.tip1")]);
        Locator.PersistentSave();
        // The engine that Restart hands out is disposed before the second fixture opens the same
        // data directory.
        first.Engine.Restart(out var next);
        next.Dispose();

        using var second = new RuntimeFixture(first.Engine.DataDir);
        var resources = second.Get<ResourceService>();
        Assert.Equal(6, resources.SettingsPrototype!.GetDnkSlotPrice(1));
        Assert.Equal(3, resources.SettingsPrototype.CellData!.wight);
        Assert.Equal(50, resources.SettingsPrototype.MinBountyPrice);
        Assert.Equal("loading.tip1", Assert.Single(resources.GetLoadingHints()).description);
    }

    private static HintPrototype Hint(string description) => new() { description = description };
}
