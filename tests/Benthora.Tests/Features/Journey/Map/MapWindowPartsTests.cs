/*
 * Drives the world map window through real services and checks what its tiles, bottom panel and
 * position view show. The constructor sets up texts, cell sizes and a sea of 4 by 3 cell
 * prototypes, which a test may replace before opening. Each test prepares its services first, then
 * calls Open, which stores the server's cells, shows the window and runs frames until the map has
 * loaded. Only after that can Window, Tile and Select be used, as they read the live view.
 */
using Benthora.Data;
using Benthora.Features.Battle;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.Features.Vessel;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Features.Journey.Map;

/// <summary>The world map window from the content's own template over a small sea: the position read-out and the quest cell's tutorial anchor.</summary>
public sealed class MapWindowPartsTests : ContentViewsTest
{
    private readonly LocalizationScope _texts;

    public MapWindowPartsTests(AuthoredRigsFixture content)
        : base(content)
    {
        Content.HandOverBundle();
        _texts = new(("ichtis.para.maxdeep.unit", "m"), ("ship.distance", "Distance"), ("quest.reef.title", "The <b>quiet</b> reef"),
            ("ui.map.quest.desc", "Your quest leads here"), ("ui.map.dungeon.desc", "A dungeon lies here"), ("ui.quest.global", "Story"), ("ui.quest.generic", "Task"));
        var resources = Runtime.Get<ResourceService>();
        // These sizes turn cell numbers into the metres of the read-out: row 2 is 2 x 40 = 80
        // deep, and the distance of 150 is three widths of 50.
        resources.SettingsPrototype = new SettingsPrototypeJson { CellData = new CellData { wight = 50, height = 40 } };
        var cells = new List<MapCellPrototypeJson>();
        for (var x = 0; x < 4; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                cells.Add(new MapCellPrototypeJson { x = x, y = y });
            }
        }

        // The dictionary is keyed by the prototype's own Id, the key that MapCellKey.Of(x, y) must
        // also give for the lookup by coordinates to work. Two cells with the same Id would throw
        // here.
        resources.MapCellPrototype = cells.ToDictionary(c => c.Id);
    }

    /// <summary>
    /// Looked up afresh on each use; it holds a view only once Open has shown one.
    /// </summary>
    private PlayerMapView Window => (PlayerMapView)Content.Views.GetView(ViewType.PlayerMapView)!;

    private PlayerService Player => Runtime.Get<PlayerService>();

    /// <summary>
    /// The base is disposed first, so the text scope still stands while the base shuts down.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        _texts.Dispose();
    }

    /// <summary>
    /// A call whose first argument is a cell binds here, since MapCellJson is a closer match than
    /// object; the null then picks the other overload.
    /// </summary>
    private void Open(params MapCellJson[] cells) => Open(null, cells);

    private void Open(object? userData, params MapCellJson[] cells)
    {
        // The cells are stored before the window is shown, so the map loads with them already
        // known.
        Runtime.Get<UpdateStorageService>().UpdateMap([.. cells]);
        Content.Views.Show(ViewType.PlayerMapView, new ViewData(userData));
        // Waits at most 600 frames of 1/60 s, ten simulated seconds. The pattern also covers a
        // view that is still missing, so the loop goes on until the view exists and reports its
        // map loaded.
        for (var i = 0; i < 600 && Content.Views.GetView(ViewType.PlayerMapView) is not PlayerMapView { mapLoaded: true }; i++)
        {
            Runtime.Run(1.0 / 60.0);
        }

        Assert.True(Window.mapLoaded);
    }

    /// <summary>
    /// Single makes the lookup itself a check: it throws if no tile, or more than one, has these
    /// coordinates.
    /// </summary>
    private MapTileView Tile(int x, int y) => Window.Tiles.Single(t => t.TilePrototype!.x == x && t.TilePrototype.y == y);

    [Fact]
    public void A_quest_cell_keeps_one_tutorial_anchor_on_its_icon_across_refills_and_pulses_while_pointed_at()
    {
        var quest = new MapCellJson { x = 1, y = 0, type = LocationType.none, quests = [new MapCellQuest { uid = 7 }] };
        Open(new MapCellJson { x = 0, y = 0 }, quest);
        // Sending the same cells again refills the tiles; a second anchor or pulse added by the
        // refill would fail the Single checks below.
        Runtime.Get<UpdateStorageService>().UpdateMap([new MapCellJson { x = 0, y = 0 }, quest]);
        Runtime.Run(1.0);

        var tile = Tile(1, 0);
        var icon = tile.Icon!.SceneObject;
        var anchor = Assert.Single(icon.GetComponents<TutorialTarget>());
        Assert.Equal("map.cell.quest", anchor.TutorialId);
        // The anchor sits on the icon, but the content it points to is the whole tile.
        Assert.Same(tile.Transform, anchor.ViewContent);
        var pulse = Assert.Single(icon.GetComponents<MapTileTutorialAnimation>());
        Assert.Empty(Tile(0, 0).Icon!.SceneObject.GetComponents<TutorialTarget>());

        pulse.OnStart();
        Runtime.Run(0.5);
        Assert.True(icon.Transform.LocalScale.X > 1.15f, "the icon grows while pointed at");
        // Ending the pulse must bring the icon back to its normal size within 0.3 s, not leave it
        // at the size it had reached.
        pulse.OnEnd();
        Runtime.Run(0.3);
        Assert.Equal(1f, icon.Transform.LocalScale.X, 3);
    }

    // whether the cell holds a dungeon → the rows shown of the template's two (three quests in the cell)
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void A_cells_places_list_its_dungeon_then_its_quests_keeping_the_last_row_spare(bool dungeon, int shown)
    {
        var resources = Runtime.Get<ResourceService>();
        resources.DungeonPrototype[1] = new DungeonPrototypeJson { Id = 1 };
        resources.QuestPrototype[3] = new QuestPrototypeJson { Id = 3 };
        // A cell names its quests by uid only; the states link each uid to prototype 3.
        Runtime.Get<UpdateStorageService>().UpdateQuests([new QuestStateJson { UID = 7, Id = 3 }, new QuestStateJson { UID = 8, Id = 3 }, new QuestStateJson { UID = 9, Id = 3 }]);
        var cell = new MapCellJson
        {
            x = 1, y = 0, type = LocationType.none,
            dungeon = dungeon ? new MapCellDungeon { id = 1 } : null,
            quests = [new MapCellQuest { uid = 7 }, new MapCellQuest { uid = 8 }, new MapCellQuest { uid = 9 }],
        };
        Open(new MapCellJson { x = 0, y = 0 }, cell);
        var panel = Window.BottomPanel!;
        // The template has two rows. With the dungeon there are four places and both rows fill;
        // with the three quests alone only the first is used, although two more wait.
        Assert.Equal(2, panel.locationInfos.Count);

        // Fills the panel directly from the prototype, so the result does not hang on selecting a
        // tile.
        panel.FillLocationInfo(Runtime.Get<ResourceService>().MapCellPrototype[MapCellKey.Of(1, 0)]);

        Assert.Equal(shown, panel.RowsShown);
        Assert.Equal(shown, panel.locationInfos.Count(r => r.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_selected_cells_quest_row_shows_the_quests_title_and_kind_and_no_dungeon_text_left_from_an_earlier_cell()
    {
        var resources = Runtime.Get<ResourceService>();
        resources.DungeonPrototype[1] = new DungeonPrototypeJson { Id = 1, conditions = new DungeonCondition { lvl = new LevelDungeonCondition { min = 2, max = 5 } } };
        var lexicon = new QuestLexiconData { title = "quest.reef.title" };
        resources.QuestPrototype[3] = new QuestPrototypeJson { Id = 3, questType = QuestType.global, lexicon = lexicon };
        // This title is no known text key, so it is expected on the row as it stands, at its full
        // 2000 characters.
        resources.QuestPrototype[4] = new QuestPrototypeJson { Id = 4, questType = QuestType.simple, lexicon = new QuestLexiconData { title = new string('x', 2000) } };
        Runtime.Get<UpdateStorageService>().UpdateQuests([new QuestStateJson { UID = 7, Id = 3 }, new QuestStateJson { UID = 8, Id = 4 }]);
        Open(new MapCellJson { x = 0, y = 0 },
            new MapCellJson { x = 1, y = 0, type = LocationType.dungeon, dungeon = new MapCellDungeon { id = 1 } },
            new MapCellJson { x = 2, y = 0, type = LocationType.none, quests = [new MapCellQuest { uid = 7 }] },
            new MapCellJson { x = 3, y = 0, type = LocationType.none, quests = [new MapCellQuest { uid = 8 }] });
        var row = Window.BottomPanel!.locationInfos[0];

        // quest kind → its title, the visible badge
        foreach (var (x, title, badge) in new[] { (2, "The <\u200Bb>quiet<\u200B/b> reef", "Story"), (3, new string('x', 2000), "Task") })
        {
            // Each round visits the dungeon cell first, so the shared row holds a level range and
            // dungeon content that the quest cell must then clear.
            Select(1, 0);
            Assert.Equal("2-5", row.ConditionTxt!.Text);
            Assert.True(row.DungeonContent!.ActiveInHierarchy);

            Select(x, 0);
            Assert.True(row.SceneObject.ActiveSelf);
            // Markup in a title must show as plain characters: a zero-width space after each "<"
            // keeps "<b>" from being read as a tag.
            Assert.Equal(title, row.TypeTxt!.Text);
            Assert.Equal("Your quest leads here", row.DescTxt!.Text);
            Assert.Same(row.QuestSprite, row.TypeImg!.Sprite);
            Assert.False(row.DungeonContent.ActiveInHierarchy);
            // Exactly one of the two badge holders may be active, and its label tells the quest's
            // kind.
            var shown = Assert.Single(new[] { row.GeneralQuestContent!, row.GlobalContent! }, c => c.ActiveInHierarchy);
            Assert.Equal(badge, shown.GetComponentInChildren<Benthora.Engine.UI.Label>()!.Text);
        }
    }

    /// <summary>
    /// Selects by writing the tile's prototype to the window's observable value, then runs 0.2 s so
    /// that the panel can follow before the row is read.
    /// </summary>
    private void Select(int x, int y)
    {
        Window.SelectedTile.value = Tile(x, y).TilePrototype;
        Runtime.Run(0.2);
    }

    [Fact]
    public void Opened_with_the_titan_the_map_centres_on_the_titans_cell()
    {
        // a sea wide and deep enough for the cell to reach the view's centre
        Runtime.Get<ResourceService>().MapCellPrototype = Enumerable.Range(0, 16 * 8).Select(i => new MapCellPrototypeJson { x = i / 8, y = i % 8 }).ToDictionary(c => c.Id);
        var titans = Runtime.Get<TitanService>();
        var state = new ApiTitan.BossState
        {
            id = 1, uid = 9, position = new ApiTitan.PositionSmallCaps { x = 8, y = 4 }, hp = 10, maxHp = 10,
            state = ApiTitan.BossStateEnum.NotAttacked, eventTimeLeft = 600,
        };
        var titan = new Titan(state, null, GameRegistry.Current.Clock.LocalNow);
        titans.TitansByUid = new() { [9] = titan };
        // The titan is registered under its uid, 9, and highlighted by the same number; the object
        // itself goes to the window as user data.
        titans.HighlightedTitanUid = 9;
        Open(titan, new MapCellJson { x = 0, y = 0 });

        Assert.Same(titan, Window.focusOnTitan);
        Assert.Same(Tile(8, 4), Window.tileWithTitan);
        // Both centres are measured on the root canvas, so the scroll offset and any nesting are
        // already included when they are compared.
        var canvas = Window.ScrollRect!.SceneObject.GetComponentInParent<Benthora.Engine.UI.Canvas>()!.RootCanvas;
        var view = canvas.GetScreenRect(Window.ScrollRect.ViewRect).Center;
        var cell = canvas.GetScreenRect((Benthora.Engine.UI.RectTransform)Tile(8, 4).Transform).Center;
        Assert.True(System.Numerics.Vector2.Distance(view, cell) < 1f, $"the titan's cell at {cell}, the view's centre at {view}");
    }

    [Fact]
    public void The_position_read_out_shows_the_move_target_with_its_depth_tinted_and_reads_unknown_in_a_dungeon()
    {
        var vessel = new IchtisState { MaxDeep = 4 };
        Runtime.Get<IchtisService>().CurrentIcthis.value = vessel;
        // The player's cell differs from the target on purpose: row 1 would read 40 M, so 80 M
        // proves that the target is used.
        Player.PositionManager.Position.value = new Position(1, 1);
        Player.PositionManager.TargetPosition.value = new Position(2, 2);
        Open(new MapCellJson { x = 1, y = 1 }, new MapCellJson { x = 2, y = 2 });
        var position = Window.PositionView!;

        // the target's column 2 lies 150 away, its row 2 is 80 deep: half the vessel's depth, a warning
        Assert.Equal("<COLOR=#9FE543>150 M</COLOR>", position.DistanceText!.Text);
        Assert.Equal("80 M", position.Depth!.Text);
        Assert.NotEqual(position.okColor, position.Depth.Color);
        Assert.NotEqual(Benthora.Engine.Graphics.Color.White, position.DepthIcon!.Color);

        Runtime.Get<MoveService>().CurrentWorld.value = WorldType.dungeon;
        // The numbers passed are the ones shown before, so only the change of world can turn them
        // into the unknown mark.
        position.UpdateValues(150, 80);
        Assert.Equal("- XX", position.Depth.Text);
        Assert.Equal("DISTANCE - XX", position.DistanceText.Text);
    }
}
