/*
 * Builds the world map from hand-made data, in variants with a lens, a titan, a quest or another
 * target. The scenes reach MapScenes.Build directly or through BuildSelecting; it starts an
 * offline player, fills texts, cells and prototypes, places the player, adds the optional titan
 * and quest, and only then sends the opened cells to storage and shows the map. That order
 * matters, because later steps look up what earlier ones stored. Selecting a cell needs the filled
 * grid, so WhenMapLoaded checks the view on each update until the map reports that it is loaded.
 */
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Features.Battle;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The world map of a player at sea, heading right, with opened, reachable and hidden cells and a reward to claim.</summary>
internal sealed class WorldMapScene() : VisualScene("WorldMap", 60, scene => MapScenes.Build(lens: null));

/// <summary>The world map with the radiation lens on.</summary>
internal sealed class WorldMapRadiationScene() : VisualScene("WorldMapRadiation", 60, scene => MapScenes.Build(lens: "Radiation"));

/// <summary>The titan's cell selected: the titan's picture, description and countdown beside its health and damage ranking.</summary>
internal sealed class WorldMapTitanScene() : VisualScene("WorldMapTitan", 60, scene => MapScenes.BuildSelecting("Select titan", map => map.tileWithTitan?.MapCellToggle, titan: true));

/// <summary>A cell with a dungeon and the player's story quest selected: the dungeon row and the quest's row with its title and kind.</summary>
internal sealed class WorldMapQuestScene() : VisualScene("WorldMapQuest", 60, scene =>
    MapScenes.BuildSelecting("Select quest cell", map => map.Tiles.FirstOrDefault(t => t.TilePrototype is { x: 3, y: 2 })?.MapCellToggle, quest: true));

/// <summary>The position read-out on the way down to a row at half the vessel's depth: the depth and its icon in the warning colour.</summary>
internal sealed class WorldMapPositionScene() : VisualScene("WorldMapPosition", 60, scene => MapScenes.Build(lens: null, titan: false, target: new Position(2, 2), maxDeep: 4));

/// <summary>Runs its action once, in the first frame the world map has filled its grid.</summary>
internal sealed class WhenMapLoaded : Behaviour
{
    /// <summary>
    /// Null means there is nothing to run: so it is until the caller sets it after AddComponent,
    /// and again once the action has been taken.
    /// </summary>
    public Action<PlayerMapView>? Action;

    protected override void Update()
    {
        if (Action is not null && Locator.Service<ViewService>()?.GetView(ViewType.PlayerMapView) is PlayerMapView { mapLoaded: true } map)
        {
            // The field is cleared before the call, so an action that throws is not tried again in
            // the next frame, and one that sets a new Action does not have it wiped.
            var action = Action;
            Action = null;
            action(map);
        }
    }
}

internal static class MapScenes
{
    /// <summary>
    /// The prototypes below refer to some of these keys by name, such as dungeon.reef.name,
    /// quest.quiet_reef.title and titan.1.name, so a key has to change in both places.
    /// </summary>
    private static readonly (string Key, string Text)[] Texts =
    [
        ("ship.distance", "Distance"), ("ship.deep", "Depth"), ("ichtis.para.maxdeep.unit", "m"), ("ui.map.title", "World map"),
        ("ui.map.lens.oxygen", "Oxygen"), ("ui.map.lens.radiation", "Radiation"), ("ui.map.lens.danger", "Danger"), ("ui.map.claim", "Claim"),
        ("ui.map.dungeon.desc", "A dungeon lies here"), ("dungeon.reef.name", "Reef cave"),
        ("ui.map.quest.desc", "Your quest leads here"), ("quest.quiet_reef.title", "The quiet reef"), ("ui.quest.global", "Story"),
        ("titan.1.name", "Kraken"), ("titan.1.desc", "A titan of the deep. Players at sea share its health: every hit counts."),
        ("ui.map.titan.first", "Nobody has attacked it yet"), ("timer.h", "h"), ("timer.m", "m"), ("timer.s", "s"),
    ];

    /// <summary>The map without a lens, and the cell <paramref name="cell"/> picks selected once the grid is filled.</summary>
    public static void BuildSelecting(string name, Func<PlayerMapView, ReactiveToggle?> cell, bool titan = false, bool quest = false)
    {
        // When Build gives up for want of a view service, the object below is still added, and its
        // action simply waits for a loaded map.
        Build(lens: null, titan: titan, quest: quest);
        new SceneObject(name).AddComponent<WhenMapLoaded>().Action = map =>
        {
            // The picker may find no cell, for example when no tile holds a titan; then nothing is
            // selected and the map stays as it is.
            if (cell(map) is { } toggle)
            {
                toggle.Change(true);
            }
        };
    }

    /// <summary>
    /// A null lens leaves the lenses alone, "Radiation" picks the radiation toggle and any other
    /// text the oxygen toggle. A null target becomes (3, 1), one cell to the right of the player,
    /// and a maxDeep of 0 keeps the current vessel.
    /// </summary>
    public static void Build(string? lens, bool titan = false, Position? target = null, int maxDeep = 0, bool quest = false)
    {
        if (PlayerScenes.Start(offline: true) is not { } views)
        {
            return;
        }

        var resources = Locator.Service<ResourceService>()!;
        SceneTexts.Add(resources, Texts);
        resources.ReloadLocalization(Engine.Platform.SystemLanguage.English);
        var cells = new List<MapCellPrototypeJson>();
        for (var x = 0; x < 14; x++)
        {
            for (var y = 0; y < 5; y++)
            {
                // Relief is tested first, so the dungeon cell must not meet that rule: (3, 2)
                // gives 21 + 6 = 27, which leaves 5 after division by 11, and it becomes the
                // dungeon. (0, 0) gives 0 and (5, 3) gives 44, so both are relief.
                var type = (x * 7 + y * 3) % 11 == 0 ? LocationType.relief : (x, y) == (3, 2) ? LocationType.dungeon : LocationType.none;
                // Radiation starts in the third row and grows with depth: rows 0 and 1 have 0,
                // rows 2, 3 and 4 have 1, 2 and 3. Oxygen lies where x + y divides by 3, as at (2,
                // 1), and complexity runs from 0 to 17.
                cells.Add(new MapCellPrototypeJson { x = x, y = y, type = type, radiation = y >= 2 ? y - 1 : 0, oxygen = (x + y) % 3 == 0, complexity = x + y });
            }
        }

        // The opened cells further down look up their type here with y + 100 * x, so the ids have
        // to follow that formula: (3, 2) is 302.
        resources.MapCellPrototype = cells.ToDictionary(c => c.Id);
        resources.DungeonPrototype = new() { [1] = new DungeonPrototypeJson { Id = 1, LexiconData = new LexiconData { name = "dungeon.reef.name" }, conditions = new DungeonCondition { lvl = new LevelDungeonCondition { min = 2, max = 6 } } } };
        var player = Locator.Service<PlayerService>()!;
        Locator.Inject(player.PositionManager);
        resources.MobPrototype = new()
        {
            [1] = new MobPrototypeJson { Id = 1, Key = "001_guppi", strength_max = 5, comp_min = 0, comp_max = 9, depth_min = 0, depth_max = 4 },
            [2] = new MobPrototypeJson { Id = 2, Key = "002_angler", strength_max = 9, comp_min = 2, comp_max = 9, depth_min = 1, depth_max = 4 },
        };
        player.Level.value = 3;
        player.AtBase.value = false;
        player.PositionManager.Position.value = new Position(2, 1);
        player.PositionManager.TargetPosition.value = target ?? new Position(3, 1);
        resources.SettingsPrototype = new SettingsPrototypeJson { CellData = new CellData { wight = 50, height = 40 } };
        if (maxDeep > 0)
        {
            // The current vessel is replaced by a state with nothing but its depth set. With a
            // maxDeep of 4, a target in row 2 lies at half of it.
            Locator.Service<IchtisService>()!.CurrentIcthis.value = new IchtisState { MaxDeep = maxDeep };
        }

        if (titan)
        {
            AddTitan();
        }

        if (quest)
        {
            resources.QuestPrototype[3] = new Features.Quests.QuestPrototypeJson
            {
                Id = 3, questType = Features.Quests.QuestType.global, lexicon = new Features.Quests.QuestLexiconData { title = "quest.quiet_reef.title" },
            };
            // The numbers tie three records together: Id 3 is the prototype stored just above, and
            // UID 7 is what cell (3, 2) names in its quest list. The quest goes in before the map
            // update that refers to it.
            Locator.Service<UpdateStorageService>()!.UpdateQuests([new Features.Quests.QuestStateJson { UID = 7, Id = 3 }]);
        }

        // Each pair must lie inside the 14 by 5 grid, since its type is read from the cell
        // prototypes. (3, 2) has to be among them, as it carries the dungeon and, when asked for,
        // the quest.
        var opened = new[] { (0, 0), (0, 1), (1, 0), (1, 1), (2, 1), (2, 2), (3, 2), (1, 2), (0, 2) };
        Locator.Service<UpdateStorageService>()!.UpdateMap([.. opened.Select(c => new MapCellJson
        {
            x = c.Item1,
            y = c.Item2,
            type = resources.MapCellPrototype[c.Item2 + c.Item1 * 100].type,
            status = c == (1, 1) ? LocationStatus.reward : LocationStatus.open,
            dungeon = c == (3, 2) ? new MapCellDungeon { id = 1, timeLeft = 65 } : null,
            quests = quest && c == (3, 2) ? [new MapCellQuest { uid = 7 }] : null,
        })]);
        views.Show(ViewType.PlayerMapView);
        if (lens is not null)
        {
            // Unlike the cell selection, this does not check that the grid is loaded, only that
            // the map view exists when the action runs; without the view no lens is switched.
            new SceneObject("Lens").AddComponent<AtFrame>().Action = () =>
            {
                if (views.GetView(ViewType.PlayerMapView) is PlayerMapView map)
                {
                    (lens == "Radiation" ? map.MapLenses!.RadiationToggle : map.MapLenses!.OxygenToggle).Change(true);
                }
            };
        }
    }

    // a damaged titan on cell (4, 1), with the player second in its ranking
    private static void AddTitan()
    {
        // Uid 501 appears in the state, as the dictionary key and as the highlighted titan, and id
        // 1 joins the state to its prototype; each set must agree.
        var titans = Locator.Service<TitanService>()!;
        var prototype = new ApiTitan.Prototype { id = 1, key = "kraken", lexicon = new LexiconData { name = "titan.1.name", desc = "titan.1.desc" } };
        titans.Prototypes = new() { [1] = prototype };
        var state = new ApiTitan.BossState
        {
            id = 1, uid = 501, position = new ApiTitan.PositionSmallCaps { x = 4, y = 1 }, hp = 3200, maxHp = 5000,
            state = ApiTitan.BossStateEnum.Damaged, eventTimeLeft = 5400,
            attackers =
            [
                new ApiTitan.Attacker { name = "Mira", damage = 900, place = 1, avatar = "avatar_female" },
                new ApiTitan.Attacker { name = "Captain", damage = 300, place = 2, isMe = true, avatar = "avatar_male" },
                new ApiTitan.Attacker { name = "Oskar", damage = 120, place = 3, avatar = "avatar_diver" },
            ],
        };
        titans.TitansByUid = new() { [501] = new Titan(state, prototype, GameRegistry.Current.Clock.LocalNow) };
        titans.HighlightedTitanUid = 501;
        // The notice comes last, so whoever reacts to it finds the prototypes, the titan and the
        // highlight already in place.
        titans.OnDataUpdated();
    }
}
