/*
 * Checks the player's record: levels arriving from the server, the figures derived from
 * experience, radiation and skills, and the position arithmetic of the PositionManager. The
 * constructor initialises the PlayerService and then listens to the level-up stream and to pushed
 * commands, collecting both in lists that the level tests compare. xUnit builds a new instance for
 * each test case, so lists and runtime start fresh each time.
 */
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Player;

public sealed class PlayerRecordTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    private readonly List<(long, long)> _ups = [];
    private readonly List<long> _commands = [];

    public PlayerRecordTests()
    {
        // Init is drained before the listeners are attached, so nothing it raises can end up in
        // the lists.
        RuntimeFixture.Drain(Player.Init());
        Player.LevelUpStream.Listen((from, to) => _ups.Add((from, to)));
        _runtime.Get<CommandService>().PushedCommand.Listen(info =>
        {
            // Other commands pass through the same stream, so only level-up commands are kept.
            if (info.Command is LevelUpCommand up)
            {
                _commands.Add(up.Level);
            }
        });
    }

    private PlayerService Player => _runtime.Get<PlayerService>();

    private GameEventService Events => _runtime.Get<GameEventService>();

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(5, 7, true)]
    [InlineData(1, 2, true)]
    [InlineData(0, 4, false)] // a fresh installation takes its first level silently
    [InlineData(4, 4, false)]
    [InlineData(4, 3, false)] // a lower level is taken without a level-up
    [InlineData(2, 1, false)]
    public void A_level_from_the_server_is_a_level_up_only_when_it_rises_from_a_known_level(long restored, long answer, bool levelUp)
    {
        // Assigns the value directly, as a restored level would be, without going through SetLevel
        // or UpdateLevel.
        Player.Level.value = restored;

        Player.UpdateLevel(answer);

        Assert.Equal(answer, Player.Level.value);
        Assert.Equal(levelUp ? [(restored, answer)] : [], _ups);
        Assert.Equal(levelUp ? [answer] : [], _commands);
        Assert.Equal(levelUp, Player.IsLevelUpdated);
        // The event depends on the answer alone, not on a level-up: 4 to 4 records it although
        // nothing rises. In the 4 to 3 case it stays unrecorded, because the direct assignment of
        // 4 above does not record it.
        Assert.Equal(answer > 3, Events.IsEventHappened(GameEventType.GetLevel4));
    }

    [Fact]
    public void Reaching_level_four_is_recorded_once_however_often_the_level_is_set()
    {
        Player.SetLevel(4);
        Player.SetLevel(5);
        Player.UpdateLevel(5);

        // The counter is keyed by the enum member's name. Three calls at level 4 or above still
        // leave it at 1.
        Assert.Equal(1, Events.EventsHappenedCounting[nameof(GameEventType.GetLevel4)]);
    }

    [Fact]
    public void The_derived_figures_hold_at_their_edges()
    {
        Assert.Equal(0f, Player.ExpProgress);
        Player.Exp.value = 30;
        Player.MaxExp.value = 120;
        Assert.Equal(0.25f, Player.ExpProgress);
        Assert.Equal("30/120", Player.ExpProgressString);

        Assert.Equal(0f, Player.RadiationProgress);
        // 150 of 100 is capped at 1 for the progress, while the text keeps the raw figures.
        Player.Radiation.value = 150;
        Player.MaxLvlRadiation.value = 100;
        Assert.Equal((1f, "150 / 100", true), (Player.RadiationProgress, Player.RadiationProgressString, Player.IsRadiationSickness));

        Player.Level.value = 4;
        // A stat must be below the player's level to be raised: at level 4 a stat of 3 may grow
        // and a stat of 4 may not.
        Assert.Equal((false, true), (Player.CanUpgradeStat(4), Player.CanUpgradeStat(3)));

        using var log = new LogCapture();
        // The cast makes a value with no matching skill. The lookup logs an error and falls back
        // to Strength instead of throwing.
        Assert.Same(Player.Strength, Player.GetPlayerSkillByType((PlayerSkillType)3));
        Assert.Contains(log.Errors, e => e.Message.Contains("Type 3 not found. Returning Strength", StringComparison.Ordinal));
        Assert.Same(Player.Social, Player.GetPlayerSkillByType(PlayerSkillType.Social));
    }

    [Theory]
    [InlineData(2, 5, 2, 5, Benthora.Features.Journey.MoveDirection.none)]
    [InlineData(2, 5, 3, 2, Benthora.Features.Journey.MoveDirection.right)]
    [InlineData(2, 5, 1, 9, Benthora.Features.Journey.MoveDirection.left)]
    [InlineData(2, 5, 2, 7, Benthora.Features.Journey.MoveDirection.down)]
    [InlineData(2, 5, 2, 1, Benthora.Features.Journey.MoveDirection.up)]
    public void The_move_direction_is_decided_by_the_column_first(int fromX, int fromY, int toX, int toY, Benthora.Features.Journey.MoveDirection direction)
    {
        // The row counts only when the columns are equal: from (2, 5) to (3, 2) is right although
        // the row changes by more. Rows grow downwards, so 5 to 7 is down.
        Player.PositionManager.Position.value = new(fromX, fromY);
        Player.PositionManager.TargetPosition.value = new(toX, toY);

        Assert.Equal(direction, Player.PositionManager.GetMoveDiretion());
    }

    [Fact]
    public void Distances_and_depths_are_counted_in_cells_of_the_server_settings()
    {
        _runtime.Get<ResourceService>().SettingsPrototype = new SettingsPrototypeJson { CellData = new CellData { wight = 10, height = 25 } };
        var positions = Player.PositionManager;
        positions.Position.value = new(0, 0);
        positions.TargetPosition.value = new(2, 3);

        // Distance is (column + 1) times the cell width, so column 0 gives 10 and column 2 gives
        // 30. Depth is the row times the cell height, so row 0 gives 0 and row 3 gives 75.
        Assert.Equal((10, 0, 30, 75), (positions.GetPreviousDistance(), positions.GetPreviousDeep(), positions.GetCurrentDistance(), positions.GetCurrentDeep()));
        // Halfway between the points the distance is 10 + 0.5 * 20 = 20. The depth is 0.5 * 75 =
        // 37.5, and the fraction is dropped.
        Assert.Equal((20, 37), (positions.GeDistanceFromLastPoint(0.5f), positions.GetDeepFromLastPoint(0.5f)));
        Assert.True(positions.NearBase);

        // heading home: a movement whose target is the base column
        _runtime.Get<Benthora.Features.Journey.MoveService>().ActiveMoveEvent.value = Benthora.Features.Journey.MoveEventType.movement;
        // The base column is -1, so (-1 + 1) * 10 gives a distance of 0.
        positions.TargetPosition.value = new(-1, 0);
        Assert.Equal(0, positions.GetCurrentDistance());
    }
}
