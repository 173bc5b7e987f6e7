/*
 * Checks how the level under the vessel is chosen and built. LevelGenerationService.Decide turns
 * the move event, world, bottom flag and position into a content type and a seed, and Build on the
 * level elements places copies from that pair. The tests either follow this path from the services
 * or call Build with a type and seed of their own. Each test has its own LoadedContent, so groups,
 * chances and templates can be changed without reaching the next one.
 */
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Tests.Testing;
using static Benthora.Features.Journey.Benthora_LevelElements;

namespace Benthora.Tests.Features.Journey.Scene;

/// <summary>The level under the vessel on the headless engine, built from the shipped level elements.</summary>
public sealed class LevelGenerationTests : IClassFixture<AuthoredRigsFixture>, IDisposable
{
    private readonly LoadedContent _content;

    public LevelGenerationTests(AuthoredRigsFixture rigs)
    {
        _content = new LoadedContent(rigs.Bundle);
    }

    public void Dispose() => _content.Dispose();

    private RuntimeFixture Runtime => _content.Runtime;

    private LevelGenerationService Levels => Runtime.Get<LevelGenerationService>();

    private MoveService Move => Runtime.Get<MoveService>();

    private PlayerPositionManager Positions => Runtime.Get<PlayerService>().PositionManager;

    /// <summary>
    /// The order of the rules shows where several could hold: a titan in the dungeon, with a
    /// bottom, still gives the arena. In the dungeon world column 0 is the entrance, and column 2
    /// is the inside or, with a chest event, the treasure.
    /// </summary>
    [Fact]
    public void The_first_rule_that_holds_decides_the_level()
    {
        (MoveEventType Event, WorldType World, int X, int Y, bool Bottom, ContentType Expected, bool Seeded)[] cases =
        [
            (MoveEventType.titan, WorldType.dungeon, 0, 0, true, ContentType.TitanArena, false),
            (MoveEventType.titanWin, WorldType.common, 2, 1, true, ContentType.SeaFloor, true),
            (MoveEventType.dungeon, WorldType.common, 3, 1, true, ContentType.DungeonEntrance, false),
            (MoveEventType.nothing, WorldType.dungeon, 0, 0, false, ContentType.DungeonEntrance, false),
            (MoveEventType.chest, WorldType.dungeon, 2, 0, false, ContentType.DungeonTreasure, false),
            (MoveEventType.nothing, WorldType.dungeon, 2, 0, false, ContentType.DungeonInside, false),
            (MoveEventType.mob, WorldType.common, 4, 2, true, ContentType.SeaFloor, true),
            (MoveEventType.nothing, WorldType.common, 4, 0, false, ContentType.MidDepth, true),
            (MoveEventType.nothing, WorldType.common, 0, 0, false, ContentType.MidDepth, false),
            (MoveEventType.nothing, WorldType.common, 1, -987, true, ContentType.SeaFloor, false),
        ];
        foreach (var c in cases)
        {
            // Each case sets every input that it lists, so nothing carries over from the case
            // before.
            Move.ActiveMoveEvent.value = c.Event;
            Move.CurrentWorld.value = c.World;
            Move.HasBottom = c.Bottom;
            Positions.Position.value = new Position(c.X, c.Y);
            Positions.TargetPosition.value = new Position(c.X, c.Y);
            var (type, seed) = Levels.Decide();
            Assert.True(c.Expected == type, $"{c}: {type}");
            // The seed is y + 987x, so cell (2, 1) gives 1975. Levels outside sea floor and open
            // water have seed 0, and so do (0, 0) and (1, -987), where the sum itself comes to
            // zero.
            Assert.True(c.Seeded ? seed == c.Y + (c.X * 987) : seed == 0, $"{c}: seed {seed}");
        }
    }

    [Fact]
    public void One_cell_gives_the_same_level_on_every_visit_and_its_neighbour_another()
    {
        var level = Levels.GetLevelElements()!;
        // Describes the built level as text: the background's name, then each placed element's
        // template with the X of its first child to one decimal. Two visits can then be compared
        // as strings.
        string Visit(int x, int y)
        {
            Move.HasBottom = true;
            Positions.TargetPosition.value = new Position(x, y);
            var (type, seed) = Levels.Decide();
            level.Build(type, seed);
            Runtime.Run(0.1);
            var placed = level.levelElementGroups.SelectMany(g => g.elements).Where(e => e.Instanced).Select(e => e.template + "@" + e.instance!.Transform.GetChild(0).LocalPosition.X.ToString("F1"));
            return level.CurrentBackground?.Name + ": " + string.Join(", ", placed);
        }

        var first = Visit(3, 2);
        // Building another cell in between replaces the level, so the match below comes from the
        // seed and not from copies left standing.
        Visit(5, 1);
        Assert.Equal(first, Visit(3, 2));
        // Different seeds may happen to give the same picture, so only one of the six other cells
        // has to differ.
        var others = Enumerable.Range(1, 6).Select(y => Visit(7, y)).ToList();
        Assert.Contains(others, o => o != first);
    }

    [Theory]
    [InlineData(ContentType.SeaFloor, 1f, false)]
    [InlineData(ContentType.SeaFloor, 0f, true)]
    [InlineData(ContentType.MidDepth, 1f, true)]
    [InlineData(ContentType.MidDepth, 0f, false)]
    public void A_sea_floor_group_is_placed_above_its_chance_and_an_open_water_group_below_it(ContentType type, float chance, bool placed)
    {
        var level = Levels.GetLevelElements()!;
        // The same field works in opposite ways: chance 1 empties the sea floor but fills open
        // water, and chance 0 does the reverse. Both lists get the value, though only the one for
        // the built type is checked.
        foreach (var group in level.levelElementGroups.Concat(level.midWaterlevelElementGroups))
        {
            group.instantiateChance = chance;
        }

        // Twenty seeds show that at the two extremes the outcome does not depend on the draw.
        for (var seed = 1; seed <= 20; seed++)
        {
            level.Build(type, seed);
            var groups = type == ContentType.SeaFloor ? level.levelElementGroups : level.midWaterlevelElementGroups;
            Assert.All(groups, g => Assert.Equal(placed, g.elements.Any(e => e.Instanced)));
        }

        // Building None is allowed and leaves it as the current type.
        level.Build(ContentType.None, 0);
        Assert.Equal(ContentType.None, level.CurrentType);
    }

    [Fact]
    public void An_element_the_content_lacks_places_nothing_and_is_logged_once()
    {
        var level = Levels.GetLevelElements()!;
        // Chance 1 makes sure that the open water group is tried, so the missing template is
        // really asked for.
        level.midWaterlevelElementGroups = [new() { name = "ghosts", instantiateChance = 1f, elements = [new() { template = "Levels/OpenWater/no_such.prefab" }] }];
        level.Build(ContentType.MidDepth, 5);
        // The second build, with another seed, asks for the same template again; the log must
        // still hold a single error for it.
        level.Build(ContentType.MidDepth, 6);
        Assert.Equal(ContentType.MidDepth, level.CurrentType);
        Assert.False(level.midWaterlevelElementGroups[0].elements[0].Instanced);
        Assert.Single(LoadedContent.Errors(), e => e.Contains("no_such.prefab", StringComparison.Ordinal));
    }

    [Fact]
    public void Hidden_level_copies_come_back_unchanged_and_only_the_chest_needs_no_background()
    {
        var level = Levels.GetLevelElements()!;
        level.Build(ContentType.SeaFloor, 42);
        // ToList takes a snapshot, so the later comparison is against the copies that stood before
        // hiding.
        var copies = level.levelElementGroups.SelectMany(g => g.elements).Where(e => e.Instanced).Select(e => e.instance).ToList();
        Assert.NotEmpty(copies);
        level.SetRenderersEnabled(false);
        Assert.All(copies, c => Assert.False(c!.ActiveSelf));
        level.SetRenderersEnabled(true);
        // The list must hold the same instances in the same order: hiding only deactivates the
        // copies and must neither destroy nor rebuild them.
        Assert.Equal(copies, level.levelElementGroups.SelectMany(g => g.elements).Where(e => e.Instanced).Select(e => e.instance));
        Assert.All(copies, c => Assert.True(c!.ActiveSelf));
        // Goes through the whole enum, None included, so a type added later is held to the same
        // rule.
        foreach (var type in Enum.GetValues<ContentType>())
        {
            level.Build(type, 0);
            Assert.Equal(type != ContentType.DungeonTreasure, level.NeedsProceduralBackground());
        }
    }

    [Fact]
    public void Decorations_copy_their_target_at_most_their_maximum_in_rising_orders_and_place_without_depth()
    {
        var counts = new HashSet<int>();
        for (var seed = 1; seed <= 12; seed++)
        {
            // The decorations draw from the level's random source, so it is seeded before they are
            // made and each round can be repeated.
            Levels.GetLevelElements()!.Random.Seed(seed);
            var bed = new SceneObject("Bed");
            var kelp = new SceneObject("Kelp", bed.Transform);
            kelp.AddComponent<SeaSprite>();
            var duplicate = bed.AddComponent<DuplicateTarget>();
            (duplicate.target, duplicate.maxDuplicates) = (kelp, 3);

            // a decoration that copies its own object must not copy its copies
            var self = new SceneObject("Self", bed.Transform).AddComponent<DuplicateTarget>();
            (self.target, self.maxDuplicates) = (self.SceneObject, 3);
            var placed = new SceneObject("Placed", bed.Transform);
            placed.Transform.LocalPosition = new Vector3(5, 5, 7);
            var position = placed.AddComponent<PositionedLevelObject>();
            (position.isXFreezed, position.yMinMax) = (true, new Vector2(-10, 10));
            // The components act only once time runs, so their fields can still be set after
            // AddComponent.
            Runtime.Run(0.1);

            var orders = Enumerable.Range(0, bed.Transform.ChildCount).Select(bed.Transform.GetChild).Where(c => c.SceneObject.Name.StartsWith("Kelp", StringComparison.Ordinal))
                .Select(c => c.SceneObject.GetComponent<SeaSprite>()!.sortingOrder).ToList();
            // The original kelp is among the children with order 0, so one is taken off to count
            // the copies; two copies give orders 0, 1, 2.
            counts.Add(orders.Count - 1);
            Assert.Equal(Enumerable.Range(0, orders.Count), orders);
            // One original and at most three copies. Every copy carries the same component, so if
            // copies copied in turn the number would pass four.
            Assert.InRange(Enumerable.Range(0, bed.Transform.ChildCount).Count(i => bed.Transform.GetChild(i).SceneObject.Name.StartsWith("Self", StringComparison.Ordinal)), 1, 4);
            // X is frozen and keeps its 5, Y may land anywhere in its range, and Z goes from 7 to
            // 0.
            Assert.Equal(5, placed.Transform.LocalPosition.X);
            Assert.InRange(placed.Transform.LocalPosition.Y, -10, 10);
            Assert.Equal(0, placed.Transform.LocalPosition.Z);
            Runtime.Engine.App.Destroy(bed);
        }

        // More than one distinct count over the twelve seeds proves that the number is drawn at
        // random and not fixed.
        Assert.True(counts.Count > 1 && counts.All(c => c is >= 0 and <= 3), string.Join(",", counts));
    }
}
