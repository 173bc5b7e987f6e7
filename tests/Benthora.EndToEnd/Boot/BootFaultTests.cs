/*
 * Boots the game once for each pair of endpoint and fault, and compares the player at the main
 * menu with the level and money in the server's world file. Rows builds the pairs, and the test
 * either scripts a faulty answer on the running server or, for the outage, disposes the server and
 * starts another after three seconds. The constructor first puts the bundle and its hash into the
 * content folder. StopServer has to run before RestartServer, since it stores the options that the
 * restart reads.
 */
using System.Text.Json.Nodes;
using Benthora.EndToEnd.Net;
using Benthora.LocalServer;
using Benthora.LocalServer.Control;
using Benthora.UI;

namespace Benthora.EndToEnd.Boot;

/// <summary>
/// The boot on a fresh install against one fault of one endpoint at a time: each row ends at the main menu with the
/// player's level and money from the server within the run.
/// </summary>
public sealed class BootFaultTests : ServerLinkTest
{
    /// <summary>
    /// Shorter than the 30 s of the delay fault, so a delayed answer runs into the client's timeout
    /// instead of just arriving late.
    /// </summary>
    private const int TimeoutSeconds = 10;

    private static readonly string[] Endpoints = ["api/get/uniquekey", "api_get_stats", "api/user/stats", "api/move", "hash", "superbundle.asset"];

    /// <summary>
    /// Apart from the outage, these names are matched by the switch in Fault. A new name without an
    /// arm there throws ArgumentOutOfRangeException when its row runs.
    /// </summary>
    private static readonly string[] Faults = ["500", "503", "429", "reset mid-body", "truncated", "refusal", "30 s delay", "down for 3 s"];

    public BootFaultTests()
    {
        // the content server offers the bundle the game ships with, so the packaged copy is used
        foreach (var name in new[] { "superbundle.asset", "hash" })
        {
            File.Copy(Path.Combine(AppContext.BaseDirectory, name), Path.Combine(ContentFolder, name), overwrite: true);
        }
    }

    /// <summary>
    /// Six endpoints times eight faults would be 48 rows. The outage is kept for the first endpoint
    /// alone, which leaves 6 * 7 + 1 = 43.
    /// </summary>
    public static TheoryData<string, string> Rows()
    {
        var rows = new TheoryData<string, string>();
        foreach (var endpoint in Endpoints)
        {
            foreach (var fault in Faults)
            {
                // a server that is down is down for every endpoint: one row says it
                if (fault != "down for 3 s" || endpoint == Endpoints[0])
                {
                    rows.Add(endpoint, fault);
                }
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_boot_reaches_the_main_menu_with_the_players_values_once_the_fault_has_passed(string endpoint, string fault)
    {
        Configuration.Server = Configuration.Server with { TimeoutSeconds = TimeoutSeconds };
        // Decides between ScriptContent and Script below, and also which form the refusal takes in
        // Fault.
        var content = endpoint is "hash" or "superbundle.asset";
        if (fault == "down for 3 s")
        {
            StopServer();
        }
        else
        {
            var answer = Fault(fault, content);
            if (content)
            {
                Server.Control.ScriptContent(endpoint, answer);
            }
            else
            {
                Server.Control.Script(endpoint, answer);
            }
        }

        var started = DateTime.UtcNow;
        GameScenes.Start(App);
        if (fault == "down for 3 s")
        {
            // Measured in real time, not in game time, with 5 s as the limit for the 3 s outage.
            // The boot must by then show the missing connection and not have reached the menu.
            StepUntil(() => DateTime.UtcNow - started > TimeSpan.FromSeconds(3), 5, "three seconds");
            Assert.True(Get<ViewService>().HasInStack(ViewType.NoConnectionWindowView));
            Assert.NotEqual(ViewType.MainMenuView, Get<ViewService>().CurrentOpenViewType.value);
            RestartServer();
        }

        // The menu alone does not end the wait: an error window still in the stack would mean that
        // the fault's notice outlived the fault.
        StepUntil(() => Get<ViewService>().CurrentOpenViewType.value == ViewType.MainMenuView && !Get<ViewService>().HasInStack(ViewType.ErrorWindowView),
            60, "the main menu");

        var (level, money) = WorldPlayer();
        var player = Get<Features.Player.PlayerService>();
        Assert.Equal((level, money), (player.Level.value, player.Money.value));
        Assert.True(Get<GameModeService>().GameLoaded.value);
        // Apart from the two listed paths, a game request without a unique key would mean that the
        // boot went on before its login had succeeded.
        Assert.DoesNotContain(Server.Control.Requests, r => r.Kind == RequestKind.Game && r.Path is not ("api/get/uniquekey" or "api/technical/work")
            && string.IsNullOrEmpty(r.UniqueKey));
    }

    /// <summary>
    /// Times limits the fault: with 2, the first two requests get the faulty answer and the third
    /// gets the normal one. The delay is given once, as it can cost a whole client timeout by
    /// itself.
    /// </summary>
    private static ScriptedAnswer Fault(string fault, bool content) => fault switch
    {
        "500" => new ScriptedAnswer { Status = 500, Body = "crash", Times = 2 },
        "503" => new ScriptedAnswer { Status = 503, Body = "busy", Times = 2 },
        "429" => new ScriptedAnswer { Status = 429, Body = "slow down", Times = 2 },
        "reset mid-body" => new ScriptedAnswer { ResetAfterBytes = 12, Times = 2 },
        "truncated" => new ScriptedAnswer { CutToBytes = 20, Times = 2 },

        // the content server has no result codes: its refusal is a refused status
        "refusal" => content ? new ScriptedAnswer { Status = 403, Body = "refused", Times = 2 } : new ScriptedAnswer { ResultCode = 1001, Times = 2 },
        "30 s delay" => new ScriptedAnswer { Delay = TimeSpan.FromSeconds(30), Times = 1 },
        _ => throw new ArgumentOutOfRangeException(nameof(fault), fault, null),
    };

    // the server's port and secrets stay the client's settings while no server listens on them
    private void StopServer()
    {
        // Copied while the server still exists, so the next one listens on the same port with the
        // same credentials and the client's settings go on matching.
        _downOptions = new LocalServerOptions
        {
            Port = new Uri(Server.Settings.BaseUrl).Port,
            Login = Server.Settings.Login,
            Password = Server.Settings.Password,
            SharedKey = Server.Settings.SharedKey,
            ContentFolder = ContentFolder,
            TimeoutSeconds = Server.Settings.TimeoutSeconds,
        };
        // Blocks until the disposal has ended, so the boot starts with the server already down.
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    /// <summary>
    /// The options are null until StopServer has run. Server is replaced here, so the later checks
    /// read the new server's records, which hold nothing from before the outage.
    /// </summary>
    private void RestartServer() => Server = LocalGameServer.StartAsync(_downOptions!).GetAwaiter().GetResult();

    private LocalServerOptions? _downOptions;

    /// <summary>
    /// The expected values come from the world file in the test's output folder and not from the
    /// client, so a value the boot misread cannot match itself.
    /// </summary>
    private static (long Level, long Money) WorldPlayer()
    {
        var user = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "world", "player.json")))!["user"]!;
        return (user["lvl"]!.GetValue<long>(), user["money"]!.GetValue<long>());
    }
}
