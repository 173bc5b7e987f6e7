/*
 * Plays the real client services against a local server with a data folder, then stops the server
 * and starts a new one on the same folder. The first test compares the client's view and the
 * server's stored state before and after; the second ruins the world file in between and expects a
 * new player. A restart has a fixed order: dispose the server, start the next one, point
 * Configuration at it, build the registry, then log in and refresh. Waiting is done by StepUntil,
 * which drives the game until a condition holds.
 */
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.EndToEnd.Net;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.LocalServer;
using Benthora.Net;
using Benthora.Net.Messages;
using Benthora.UI;

namespace Benthora.EndToEnd.LocalServer;

/// <summary>The game played against a server that keeps its world, then both started again on the same folders.</summary>
public sealed class KeptWorldPlayTests : ServerLinkTest
{
    // where the game keeps the world of its own server: beside the game's data, which the base class removes
    protected override LocalServerOptions Options(LocalServerOptions defaults) => defaults with { DataFolder = Path.Combine(DataDir, "local-server") };

    /// <summary>
    /// Looked up on each use and not kept in a field, because the tests call BuildRegistry midway.
    /// </summary>
    private ShopService Shop => Get<ShopService>();

    private string Key => Get<AuthenticationService>().UniqueKey!;

    /// <summary>
    /// The queue length does not cover the command being executed, so that and a move in progress
    /// are checked separately.
    /// </summary>
    private bool Idle => !Get<MoveService>().IsProcessing && Get<CommandService>().QueueLength == 0 && Get<CommandService>().CurrentExecutingCommand.value is null;

    /// <summary>
    /// Turns a callback into a wait: start gets an action that sets the flag, and the game is
    /// stepped until it is set. A deal that never calls back ends in the time limit.
    /// </summary>
    private void Deal(Action<Action> start)
    {
        var done = false;
        start(() => done = true);
        StepUntil(() => done, maxRealSeconds: 20, what: "the deal");
    }

    private void RefreshAll()
    {
        foreach (var type in new[] { GameDataType.api_get_stats, GameDataType.Inventory, GameDataType.Player, GameDataType.Shop })
            Refresh(type);
    }

    /// <summary>What the main menu and the garage show of the player.</summary>
    private string Shown()
    {
        var player = Get<PlayerService>();
        // Sorted by UID so that two views can be compared as plain text whatever order the items
        // came in, for example 136x2,140x2.
        var items = Get<InventoryService>().Items.OrderBy(i => i.UID).Select(i => $"{i.UID}x{i.Count}");
        var vessel = Get<IchtisService>().CurrentIcthis.value;
        return $"level {player.Level.value} money {player.Money.value} items {string.Join(",", items)} vessel {vessel?.UID}";
    }

    [Fact]
    public async Task A_player_who_bought_sold_crafted_claimed_fitted_and_dived_finds_it_all_again_after_both_start_anew()
    {
        LogIn();
        RefreshAll();
        // Data is null while the player owns none of product 140; after the purchase the test
        // waits for it to be filled, as the sale needs the owned item.
        StepUntil(() => Shop.Loots.ContainsKey(140) && Shop.Loots[140].Data is null, what: "the catalogue");

        Deal(done => Shop.BuyProduct(Shop.Loots[140], 3, done));
        Refresh(GameDataType.Shop);
        StepUntil(() => Shop.Loots[140].Data is not null, what: "the bought item in the catalogue");
        // Three bought and one sold.
        Deal(done => Shop.SellProduct(Shop.Loots[140], 1, done));
        var craft = Get<CraftService>().CraftItem(CraftItemInfoType.chemistry, 1)!;
        // Also stops when the game is idle, so a failed craft reaches the assertion below instead
        // of running into the time limit.
        StepUntil(() => craft.Command is CraftItemCommand { Succeeded: true } || Idle, what: "the craft");
        Assert.True(((CraftItemCommand)craft.Command).Succeeded);
        Assert.True(Send(new MessageCommand("api/daily/bonus")).HasSuccessResult);
        Send(new ApiChangeSingleModule(32, 1, 0, ModuleType.Ranged));
        // Fixes the outcome of the coming moves and makes them short, so the dive ends in free
        // water each time.
        Server.Control.ScriptJourney(["nothing", "nothing"], moveSeconds: 0.2);
        Get<CommandService>().PushCommand(new MoveCommand(MoveDirection.none, "From Bootstrap"));
        StepUntil(() => Get<MoveService>().CurrentGameState is BaseMoveState && Idle, 20, "the base");
        Get<CommandService>().PushCommand(new ExitToSeaCommand());
        StepUntil(() => Get<MoveService>().CurrentGameState is NothingMoveState && Idle, 20, "free water");
        RefreshAll();
        var key = Key;
        var shown = Shown();
        var kept = Server.Control.DeviceState(key)!;
        // Checks the server's own state before the restart: module 32 sits in the ranged slots of
        // vessel 1. Otherwise two equally wrong states could compare as equal below.
        Assert.Equal([32], kept["storage"]!["ichtises"]!.AsArray().First(v => (int)v!["uid"]! == 1)!["rangedSlots"]!.AsArray().Select(n => (int)n!));

        // the game and its server stop; both start again on their folders
        App.Step();
        await Server.DisposeAsync();
        Server = await LocalGameServer.StartAsync(Options(new LocalServerOptions { ContentFolder = ContentFolder }));
        // The new server has its own settings, so they must be in place before the registry is
        // built and the login sent.
        Configuration.Server = Settings(Server);
        BuildRegistry();
        LogIn();
        RefreshAll();

        Assert.Equal(key, Key);
        Assert.Equal(shown, Shown());
        // Compared as JSON text, so the login and the refreshes after the restart must leave the
        // stored state unchanged too.
        Assert.Equal(kept.ToJsonString(), Server.Control.DeviceState(key)!.ToJsonString());
        Assert.NotEqual(-1, (int)kept["position"]!["x"]!);
        // the day's reward stays claimed
        Assert.False(Send(new MessageCommand("api/daily/bonus")).HasSuccessResult);
    }

    [Fact]
    public async Task A_game_whose_key_the_world_no_longer_knows_logs_in_anew_and_plays_on_a_new_player()
    {
        LogIn();
        RefreshAll();
        var oldKey = Key;
        // Gives the old player something that the new one must not have.
        Deal(done => Shop.BuyProduct(Shop.Loots[140], 3, done));

        // the world file is damaged while the server is down: the next server moves it aside and starts a new world
        App.Step();
        await Server.DisposeAsync();
        var world = Path.Combine(DataDir, "local-server", "world.db");
        // Pooled SQLite connections can keep the file open after the server is disposed, which may
        // block the changes below.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // The write-ahead log belongs to the old database and must not be left beside the new
        // bytes. Delete does nothing if the file is absent.
        File.Delete(world + "-wal");
        // Three bytes are too short for the header of an SQLite database, so the file cannot be
        // opened as one.
        File.WriteAllBytes(world, [1, 2, 3]);
        Server = await LocalGameServer.StartAsync(Options(new LocalServerOptions { ContentFolder = ContentFolder }));
        Configuration.Server = Settings(Server);
        Assert.Null(Server.Control.DeviceState(oldKey));
        BuildRegistry();
        LogIn();
        RefreshAll();

        Assert.NotEqual(oldKey, Key);
        // No entry and an entry with a count of zero both pass.
        Assert.Equal(0, Get<InventoryService>().Items.FirstOrDefault(i => i.UID == 140)?.Count ?? 0);
        Assert.Single(Directory.GetFiles(Path.Combine(DataDir, "local-server"), "world.db.damaged-*"));
    }
}
