/*
 * Checks the map's data rules: how cells are keyed and classified, how a map answer is filtered
 * and stored, and when the map and its reward badge become available. Tests of single cells build
 * the JSON objects directly, while the others send lists through UpdateStorageService.UpdateMap
 * and read the outcome from StorageService, PlayerMapService and the log. All of these services
 * come from one RuntimeFixture per test case, so an update made through one is visible in the
 * others.
 */
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Features.Journey.Map;

public sealed class MapModelTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    private StorageService Store => _runtime.Get<StorageService>();

    private UpdateStorageService Updater => _runtime.Get<UpdateStorageService>();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_cells_key_and_its_neighbours_follow_rows_and_columns()
    {
        // The key is x * 100 + y, so (3, 7) gives 307. Neighbours in y differ by 1 and neighbours
        // in x by 100, and the order of the four is part of the check.
        var cell = new MapCellPrototypeJson { x = 3, y = 7 };

        Assert.Equal(307, cell.Id);
        Assert.Equal([306, 207, 407, 308], cell.GetNeightboursCells());
        Assert.Equal(307, new MapCellJson { x = 3, y = 7 }.UID);
    }

    /// <summary>
    /// With the player at level 5, anything above is Hard, the same level or one below is Normal,
    /// and two or more below is Easy, with no lower limit.
    /// </summary>
    [Theory]
    [InlineData(6, MapCellComplexity.Hard)]
    [InlineData(5, MapCellComplexity.Normal)]
    [InlineData(4, MapCellComplexity.Normal)]
    [InlineData(3, MapCellComplexity.Easy)]
    [InlineData(-100, MapCellComplexity.Easy)]
    public void Danger_compares_the_cells_complexity_with_the_players_level(int complexity, MapCellComplexity expected) =>
        Assert.Equal(expected, new MapCellPrototypeJson { complexity = complexity }.GetComplexity(5));

    [Theory]
    [InlineData(LocationType.mob, 2, LocationType.quest)]
    [InlineData(LocationType.mob, 0, LocationType.mob)]
    [InlineData(LocationType.none, 1, LocationType.quest)]
    [InlineData(LocationType.relief, 1, LocationType.quest)]
    [InlineData(LocationType.dungeon, 0, LocationType.dungeon)]
    public void A_record_with_quests_is_a_quest_cell_whatever_its_kind(LocationType type, int quests, LocationType expected)
    {
        var state = new MapCellState();
        // Zero quests gives an empty list, so the record keeps its own type. The dungeon data is
        // filled in for every row and must survive even when the cell is not a dungeon.
        state.OnCreate(new MapCellJson
        {
            x = 1,
            y = 2,
            type = type,
            quests = [.. Enumerable.Range(1, quests).Select(uid => new MapCellQuest { uid = uid })],
            dungeon = new MapCellDungeon { id = 4, timeLeft = 65 },
        });

        Assert.Equal(expected, state.Type);
        Assert.Equal((1, 2), state.xy);
        Assert.Equal(102, state.UID);
        Assert.Equal(65, state.Dungeon!.timeLeft);
    }

    [Fact]
    public void Cells_outside_the_keys_range_are_logged_and_skipped_and_a_repeated_cell_keeps_the_last()
    {
        using var log = new LogCapture();
        // Y has to stay within 0 to 99, or keys collide: (0, 100) would share key 100 with (1, 0),
        // and (1, -1) would share 99 with (0, 99). The huge x times 100 overflows 32 bits and
        // would wrap to -96. The pair at (2, 1) tests repetition, where the later relief cell
        // wins.
        Updater.UpdateMap(
        [
            Cell(0, 0, LocationType.none),
            Cell(0, 100, LocationType.none),
            Cell(1, -1, LocationType.none),
            Cell(-2, 3, LocationType.none),
            Cell(int.MaxValue / 50, 0, LocationType.none),
            Cell(2, 1, LocationType.none),
            Cell(2, 1, LocationType.relief),
        ]);

        Assert.Equal([0, 201], Store.MapCellState.Keys.Order());
        Assert.True(((MapCellState)Store.MapCellState[201]).IsRelief);
        Assert.Equal([0], _runtime.Get<PlayerMapService>().NonReliefTile);
        // Four bad cells give three lines by name and one summary for the remaining one, and all
        // four lines contain the phrase.
        Assert.Equal(4, log.Errors.Count(e => e.Message.Contains("outside the map", StringComparison.Ordinal)));
        Assert.Contains(log.Errors, e => e.Message.Contains("1 more map cells are outside the map; skipped (4 in all)", StringComparison.Ordinal));
        Assert.Single(log.Errors, e => e.Message.Contains("listed twice", StringComparison.Ordinal));
    }

    [Fact]
    public void A_map_answer_full_of_bad_cells_logs_a_few_by_name_and_the_rest_as_a_count()
    {
        using var log = new LogCapture();
        var good = Enumerable.Range(0, 10_000).Select(i => Cell(i / 100, i % 100, LocationType.none)).ToList();
        // The first 20,000 cells all have y of 100 or more and are rejected. The good 10,000 come
        // twice, so each key is repeated once.
        var cells = Enumerable.Range(0, 20_000).Select(i => Cell(i, 100 + i, LocationType.none)).Concat(good).Concat(good).ToList();

        Updater.UpdateMap(cells);

        // Each of the two kinds of fault logs its first few lines and then one count. With three
        // named, 20000 leaves 19997 and 10000 leaves 9997.
        Assert.Equal(2 * (MapCellFilter.LinesPerKind + 1), log.Errors.Count());
        Assert.Contains(log.Errors, e => e.Message.Contains("19997 more map cells are outside the map; skipped (20000 in all)", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Message.Contains("9997 more map cells are listed twice; the last ones are kept (10000 in all)", StringComparison.Ordinal));
        Assert.Equal(10_000, Store.MapCellState.Count);
    }

    [Fact]
    public void The_global_map_skips_cells_off_the_key_range_and_keeps_the_last_of_a_repeated_key()
    {
        using var log = new LogCapture();
        // The list mixes a repeated key, a y past 99 and a null entry. The null must not throw,
        // and one cell remains, with the radiation of the later duplicate.
        var cells = ApiGetGlobalMapMessage.ByKey(
        [
            new MapCellPrototypeJson { x = 0, y = 0, radiation = 1 },
            new MapCellPrototypeJson { x = 0, y = 0, radiation = 2 },
            new MapCellPrototypeJson { x = 0, y = 150 },
            null,
        ]);

        Assert.Equal(2, Assert.Single(cells).Value.radiation);
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void A_map_of_a_hundred_thousand_cells_is_applied_and_replaced_whole()
    {
        var cells = Enumerable.Range(0, 100_000).Select(i => Cell(i / 100, i % 100, i % 7 == 0 ? LocationType.relief : LocationType.none)).ToList();

        Updater.UpdateMap(cells);
        // The second, shorter answer replaces the first instead of merging with it. Of its cells 0
        // to 9, numbers 0 and 7 are relief, which leaves 8 others, and the version rises by one
        // per update.
        Updater.UpdateMap(cells.Take(10).ToList());

        Assert.Equal(10, Store.MapCellState.Count);
        Assert.Equal(8, _runtime.Get<PlayerMapService>().NonReliefTile.Count);
        Assert.Equal(2, Updater.MapTileVersion.value);
    }

    [Fact]
    public void The_map_opens_at_level_two_and_its_badge_shows_a_reward_only_then()
    {
        var map = _runtime.Get<PlayerMapService>();
        var level = _runtime.Get<PlayerService>().Level;
        var alert = new MapTileRewardedAlert();
        // The alert is created by hand, so its services have to be injected before GetAlertState
        // is called.
        Locator.Inject(alert);
        Updater.UpdateMap([Cell(0, 0, LocationType.none, LocationStatus.reward), Cell(0, 1, LocationType.none)]);

        // The reward cell is already stored, so the missing badge here is due to the level alone.
        // Raising the same level object to 2 is enough to open the map and show the badge.
        level.value = 1;
        Assert.False(map.Available);
        Assert.Equal(AlertStateType.None, alert.GetAlertState());
        Assert.Equal(PlayerMapService.NotAvailableKey, map.WillAvailableLater);

        level.value = 2;
        Assert.True(map.Available);
        Assert.Equal(AlertStateType.Update, alert.GetAlertState());

        // The new answer has no reward cell, so the badge goes out although the level still allows
        // the map.
        Updater.UpdateMap([Cell(0, 0, LocationType.none, LocationStatus.open)]);
        Assert.Equal(AlertStateType.None, alert.GetAlertState());
    }

    private static MapCellJson Cell(int x, int y, LocationType type, LocationStatus status = LocationStatus.open) =>
        new() { x = x, y = y, type = type, status = status };
}
