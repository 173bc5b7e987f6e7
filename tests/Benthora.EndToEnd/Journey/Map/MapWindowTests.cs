/*
 * Opens the world map by clicking through the booted game and checks its tiles, reward claim,
 * lenses, zoom, edge pointer and titan display. OpenMap is the common start: it boots, sets the
 * player's level to 2, clicks Map and waits until the view has loaded and its requests are done.
 * Tests then reach the view through Window and a cell through Tile, both of which need the map to
 * be the current view. Titan answers are scripted before OpenMap, so that the first request for
 * them already gets the scripted data.
 */
using System.Text.Json.Nodes;
using Benthora.EndToEnd.Boot;
using Benthora.LocalServer.Control;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora.EndToEnd.Journey.Map;

/// <summary>The world map opened from the main menu of the booted game, used through the headless pointer.</summary>
[Collection(BootedCollection.Name)]
public sealed class MapWindowTests : BootedGameTest
{
    /// <summary>
    /// Null while any other view is current, which lets OpenMap wait on it with a pattern.
    /// </summary>
    private PlayerMapView? Window => Views.CurrentOpenView as PlayerMapView;

    private void BootAtLevel(long level)
    {
        Boot();
        StepSeconds(2);
        // The level is written in the client after the boot, so each test chooses its side of the
        // unlock level.
        Get<PlayerService>().Level.value = level;
        StepSeconds(0.2);
    }

    // the boot's refreshes (the player's map among them) are in before the player looks at the map
    private void OpenMap()
    {
        // Level 2 is the lowest that opens the map; the test at level 1 gets a notice instead.
        BootAtLevel(2);
        StepUntil(() => Quiet, 10, "the boot's refreshes");
        Hands.Click("Map");
        StepUntil(() => Window is { IsAlive: true, mapLoaded: true }, 10, "the loaded map");
        StepSeconds(0.5);
        // Opening the map may send requests of its own; waiting for them keeps them out of records
        // a test clears afterwards.
        StepUntil(() => Quiet, 10, "the map's requests");
    }

    /// <summary>
    /// Single throws when no tile or more than one has these coordinates, so a wrong cell fails
    /// here and not in a later check.
    /// </summary>
    private MapTileView Tile(int x, int y) => Window!.Tiles.Single(t => t.TilePrototype!.x == x && t.TilePrototype.y == y);

    [Fact]
    public void Below_the_unlock_level_the_map_button_is_faded_and_says_when_the_map_opens()
    {
        BootAtLevel(1);
        var menu = (MainMenuView)Views.CurrentOpenView!;
        Assert.Equal(0.5f, menu.MapButtonCanvas!.Alpha);

        Hands.Click("Map");
        StepUntil(() => Hands.Shows("The map opens at level 2"), 5, "the not-available notice");
        Assert.Equal(ViewType.MainMenuView, Views.CurrentOpenViewType.value);

        Get<PlayerService>().Level.value = 2;
        // Read without stepping the game after the level change, so the menu has to react to the
        // new value itself.
        Assert.Equal(1f, menu.MapButtonCanvas.Alpha);
    }

    [Fact]
    public void The_map_button_opens_the_map_in_place_of_the_menu_with_opened_reachable_and_hidden_cells()
    {
        OpenMap();

        // The menu must be gone from the stack, not just covered by the map.
        Assert.False(Views.HasInStack(ViewType.MainMenuView));
        Assert.Contains(Get<AnalyticsService>().Reported, r => r.Name == "Map_Open" && r.Parameters["view"] == "MainMenu");
        Assert.Equal(24, Window!.Tiles.Count);
        // An unopened cell is visible beside an opened one: (0, 2) and (1, 1) both border (0, 1).
        // Cell (2, 0) stays hidden although it borders the opened (1, 0), which is relief.
        var table = new (int X, int Y, bool Visible, bool Opened)[]
        {
            (0, 0, true, true),
            (0, 1, true, true),
            (1, 0, true, true),
            (0, 2, true, false),
            (1, 1, true, false),
            (2, 0, false, false),
            (5, 3, false, false),
        };
        foreach (var (x, y, visible, opened) in table)
        {
            Assert.True((visible, opened) == (Tile(x, y).IsVisible, Tile(x, y).IsOpened), $"cell {x}, {y}");
        }

        Assert.True(Tile(1, 0).TileState!.IsRelief);
        Assert.False(Tile(1, 0).Selectable);
        // Being visible is not enough to be selected; this cell has not been opened.
        Assert.False(Tile(0, 2).Selectable);

        // at the base no tile holds the player: the first tile is selected and the panel describes it
        Assert.Null(Window.TileWithPlayer);
        Assert.True(Window.PlayerImage!.SceneObject.ActiveSelf);
        Assert.Same(Tile(0, 0).TilePrototype, Window.SelectedTile.value);
        Assert.StartsWith("DISTANCE <COLOR=#17683A>", Window.BottomPanel!.DistanceText!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_double_press_on_the_claim_button_sends_one_claim_and_opens_the_reward_window()
    {
        OpenMap();
        // Removes the requests made while booting and opening the map, so only those of the two
        // presses are counted.
        Server.Control.ClearRecords();
        // Looked up once, so both presses aim at the same button even if the first one changes the
        // tile.
        var claim = Tile(0, 1).Reward!.RewardClaim!;

        Hands.Click(claim.Transform);
        Hands.Click(claim.Transform);

        StepUntil(() => ShownViews.Contains(ViewType.RewardWindowView), 5, "the reward window");
        // A second claim could still go out after the window appears; the extra second lets it be
        // recorded, and Single then fails on two requests as on none.
        StepSeconds(1);
        Assert.Single(Server.Control.Requests, r => r.Path == "api/map/cell/reward");
    }

    [Fact]
    public void The_oxygen_and_radiation_lenses_colour_the_opened_cells_one_lens_at_a_time()
    {
        OpenMap();
        var oxygen = Tile(0, 0);

        Hands.Click("Oxygen");
        Assert.Equal(Window!.OxygenArea, oxygen.Background!.Color);

        Hands.Click("Radiation");
        // Switching to radiation turns the oxygen lens off, and this cell goes back to its cleared
        // colour.
        Assert.False(Window.MapLenses!.OxygenToggle.IsOnCell.value);
        Assert.Equal(Window.TileCleared, oxygen.Background.Color);

        // Pressing the active lens again must leave the cell in the same cleared colour.
        Hands.Click("Radiation");
        Assert.Equal(Window.TileCleared, oxygen.Background.Color);
    }

    [Fact]
    public void The_mouse_wheel_zooms_between_the_limits()
    {
        OpenMap();
        var centre = Benthora.Visual.PlayerHands.ScreenCentre(Window!.ScrollRect!.Transform);

        Hands.Wheel(centre, -1);
        // Lets the zoom settle before it is read; the comparison then rounds to three decimals.
        StepSeconds(0.7);
        Assert.Equal(PlayerMapView.ZoomOut, Window.Zoom, 3);
        // Already at the outer limit, so another turn the same way must not change the zoom.
        Hands.Wheel(centre, -1);
        StepSeconds(0.7);
        Assert.Equal(PlayerMapView.ZoomOut, Window.Zoom, 3);

        Hands.Wheel(centre, 1);
        StepSeconds(0.7);
        Assert.Equal(PlayerMapView.ZoomIn, Window.Zoom, 3);
    }

    [Fact]
    public void The_edge_pointer_shows_once_the_players_picture_is_scrolled_away()
    {
        OpenMap();
        var pointer = Window!.PlayerPointer!;
        Assert.Equal(0f, pointer.CG!.Alpha);

        // held far to the left, as a long drag leaves it
        Window.ScrollRect!.MovementType = Benthora.Engine.UI.ScrollMovementType.Unrestricted;
        // The scroll view is unrestricted by now, because a bounded one could pull the content
        // back before the pointer is checked.
        Window.Content!.AnchoredPosition += new System.Numerics.Vector2(-2400f, 0f);
        StepSeconds(0.1);

        Assert.Equal(1f, pointer.CG.Alpha);
    }

    // the titan in focus on cell (4, 2), which the player has not opened
    private static JsonObject Titans(string state, params (string Name, int Damage, int Place, bool Mine)[] attackers) => new()
    {
        ["titans"] = new JsonArray
        {
            new JsonObject
            {
                // The uid is what "focused" below refers to, and hp with maxHp is what the panel
                // shows as "3200/5000".
                ["id"] = 1, ["uid"] = 501, ["position"] = new JsonObject { ["x"] = 4, ["y"] = 2 }, ["hp"] = 3200, ["maxHp"] = 5000,
                ["state"] = state, ["eventTimeLeft"] = 600, ["eventCooldownTime"] = 0,
                ["attackers"] = new JsonArray([.. attackers.Select(a => (JsonNode)new JsonObject
                {
                    ["name"] = a.Name, ["damage"] = a.Damage, ["place"] = a.Place, ["isMe"] = a.Mine, ["avatar"] = "avatar_male",
                })]),
            },
        },
        ["focused"] = 501,
    };

    [Fact]
    public void The_titans_icon_stands_on_its_cell_and_selecting_it_shows_the_titan_until_another_cell_is_selected()
    {
        Server.Control.Script("api/titans/get-states", new ScriptedAnswer { Data = Titans("Damaged", ("Mira", 900, 1, false), ("Captain", 300, 2, true)) });
        OpenMap();
        var icon = Window!.TitanMapIcon!;
        StepUntil(() => icon.SceneObject.ActiveInHierarchy, 10, "the titan's icon");

        // The icon is parented to the tile itself, so it moves with the map's content.
        Assert.Same(Tile(4, 2).Transform, Window.TitanIcon!.Parent);
        Assert.NotEqual("", icon.Timer!.Text);
        Assert.True(Window.TitanPointerRT!.SceneObject.ActiveSelf);
        Assert.NotNull(Window.TitanPointerIcon!.Sprite);
        // The name must be absent before the click, or finding it afterwards would prove nothing
        // about the selection.
        Assert.False(Hands.Shows("Kraken"));

        Hands.Click(icon.Transform);
        Assert.True(icon.SelectedFrame!.Enabled);
        Assert.Same(Tile(4, 2).TilePrototype, Window.SelectedTile.value);
        // The titan's name and health come first, then the name and damage of both scripted
        // attackers.
        foreach (var text in new[] { "Kraken", "3200/5000", "Mira", "900", "Captain", "300" })
        {
            Assert.True(Hands.Shows(text), text + " is shown; the screen shows: " + string.Join(" | ", Hands.VisibleTexts()));
        }

        Assert.True(Window.BottomPanel!.TitanBlockR!.SceneObject.ActiveSelf);
        Assert.False(Window.BottomPanel.MonstersBlocklR!.SceneObject.ActiveSelf);

        // another cell: the titan goes, the information panel stays up and describes that cell
        Hands.Click(Tile(0, 0).Transform);
        Assert.False(Hands.Shows("Kraken"));
        Assert.False(icon.SelectedFrame.Enabled);
        Assert.Equal(1f, Window.BottomPanelCanvas!.Alpha);
        Assert.False(Window.BottomPanel.TitanBlockR.SceneObject.ActiveSelf);
        Assert.Same(Tile(0, 0).TilePrototype, Window.SelectedTile.value);
    }

    [Theory]
    [InlineData("NotAttacked", true)]
    [InlineData("RewardPending", false)]
    public void The_titan_shows_on_the_map_only_while_its_event_runs(string state, bool shown)
    {
        // Without attackers the list is empty, which is what brings up the "Nobody has attacked it
        // yet" text.
        Server.Control.Script("api/titans/get-states", new ScriptedAnswer { Data = Titans(state) });
        OpenMap();
        // Gives the icon time to appear, so the hidden case does not pass only because it was
        // checked too early.
        StepSeconds(1);
        var icon = Window!.TitanMapIcon!;

        Assert.Equal(shown, icon.SceneObject.ActiveInHierarchy);
        Assert.Equal(shown, Window.TitanPointerRT!.SceneObject.ActiveSelf);
        if (shown)
        {
            Hands.Click(icon.Transform);
            Assert.True(Hands.Shows("Nobody has attacked it yet"));
            Assert.True(Hands.Shows("Kraken"));
            Assert.True(Window.BottomPanel!.TitanBlockR!.SceneObject.ActiveSelf);
        }
        else
        {
            // its cell described as any other
            Window.SelectedTile.value = Tile(4, 2).TilePrototype;
            // The selection was written directly and no step follows, so the panel must swap its
            // blocks on the value change itself.
            Assert.False(Window.BottomPanel!.TitanBlockR!.SceneObject.ActiveSelf);
            Assert.True(Window.BottomPanel.MonstersBlocklR!.SceneObject.ActiveSelf);
        }
    }
}
