/*
 * Runs the server as a separate process on a temporary data folder, ends it by force or limits the
 * size of its files, then starts another on the same folder and compares what players hold with
 * the purchases that were answered. Holdings takes a snapshot, and Buy makes the load and counts
 * successes in a box that the test reads once the streams have ended. The checks work on
 * differences from a starting snapshot: pieces held rise by as many as the stock falls, and money
 * falls by Price for each. One server has to be gone before the next opens the folder, since a
 * folder in use is refused.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Benthora.LocalServer;

namespace Benthora.EndToEnd.LocalServer;

/// <summary>The standalone server's world on disk: killed at any moment or short of disk, it loses no answered request and half-writes nothing.</summary>
public sealed class StandaloneWorldTests : IDisposable
{
    private const int Product = 140;
    /// <summary>
    /// Must match what the fixture world's shop charges for one piece, because the checks multiply
    /// it by the pieces gained.
    /// </summary>
    private const long Price = 10;

    private readonly string _data = Directory.CreateTempSubdirectory("benthora-standalone-").FullName;
    private readonly HttpClient _http = new();

    /// <summary>
    /// xUnit calls this after the test method has returned, when its using declarations have
    /// already ended the servers that used the folder.
    /// </summary>
    public void Dispose()
    {
        _http.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>Money, pieces of the product held and the product's stock left in the shop.</summary>
    private async Task<(long Money, long Held, long Stock)> Holdings(ClientServerSettings server, string key)
    {
        // Three separate requests, so the numbers belong together only while nobody is buying with
        // this key.
        var user = await GameWire.DataAsync(_http, server, "api/user/stats", new JsonObject { ["unique_key"] = key });
        var inventory = await GameWire.DataAsync(_http, server, "api/get/inventory", new JsonObject { ["unique_key"] = key });
        var shop = await GameWire.DataAsync(_http, server, "api/shop/list", new JsonObject { ["unique_key"] = key });
        // Adds up all entries of the product and gives 0 when there are none.
        var held = inventory["inventory"]!["items"]!.AsArray().OfType<JsonObject>().Where(i => (int)i["uid"]! == Product).Sum(i => (long)i["count"]!);
        var offer = shop["buyData"]!["items"]!.AsArray().OfType<JsonObject>().First(o => (int)o["id"]! == Product);
        return ((long)user["money"]!, held, (long)offer["maxCount"]!);
    }

    /// <summary>Buys one piece at a time until refused or cut off; counts the purchases whose success came back.</summary>
    private async Task Buy(ClientServerSettings server, string key, StrongBox<int> answered)
    {
        // The loop has no limit of its own; it ends when the connection breaks, the status is not
        // 200 or the result code is not 200.
        while (true)
        {
            HttpResponseMessage response;
            try
            {
                response = await _http.SendAsync(GameWire.Get(server, "api/shop/buy",
                    new JsonObject { ["unique_key"] = key, ["id"] = Product, ["count"] = 1, ["parent_id"] = 15 }));
            }
            catch (HttpRequestException)
            {
                // The server may have kept this purchase before it died. It stays uncounted, and
                // the tests allow for it in their range.
                return;
            }
            using (response)
            {
                if ((int)response.StatusCode != 200)
                    return;
                string body;
                try
                {
                    body = await response.Content.ReadAsStringAsync();
                }
                catch (HttpRequestException)
                {
                    return;
                }
                if ((int)TestToken.Verify(body, server.SharedKey)["data"]!["result"]!["code"]! != 200)
                    return;
                // Two streams share one counter, hence the atomic increment. It comes after
                // signature and result code are checked, so the count is a lower bound of what was
                // kept.
                Interlocked.Increment(ref answered.Value);
            }
        }
    }

    /// <summary>
    /// Async methods cannot take ref parameters, so the counter travels in an object; Value is a
    /// field because Interlocked needs a reference to it.
    /// </summary>
    private sealed class StrongBox<T>
    {
        public T Value = default!;
    }

    [Fact]
    public async Task Killed_at_random_moments_of_two_devices_buying_the_world_opens_with_each_purchase_paid_exactly_once_and_no_answered_one_lost()
    {
        // The fixed seed repeats the delays from run to run, though what the server is doing when
        // the kill lands still varies.
        var random = new Random(4242);
        // Two entries per run, so 40 at the end. Start is the snapshot before buying and Answered
        // the final count of confirmed purchases.
        var runs = new List<(string Device, string Key, (long Money, long Held, long Stock) Start, int Answered)>();
        for (var run = 0; run < 20; run++)
        {
            using var server = await StandaloneServer.StartAsync(_data);

            // every earlier device is still there, by the same key, with its purchases paid exactly once
            foreach (var (device, key, start, answered) in runs)
            {
                Assert.Equal(key, await GameWire.LoginAsync(_http, server.Settings, device));
                var now = await Holdings(server.Settings, key);
                var bought = now.Held - start.Held;
                // With 7 pieces bought at 10 each, money must be exactly 70 lower; a purchase
                // charged twice or not at all breaks this.
                Assert.Equal(start.Money - bought * Price, now.Money);
                Assert.Equal(start.Stock - bought, now.Stock);
                // Each device has two streams with at most one request under way each, so up to
                // two purchases can be kept without their answers arriving: 5 answered allows 5, 6
                // or 7 held.
                Assert.InRange(bought, answered, answered + 2);
            }

            var devices = new[] { $"run-{run}-a", $"run-{run}-b" };
            var keys = await Task.WhenAll(devices.Select(d => GameWire.LoginAsync(_http, server.Settings, d)));
            var starts = await Task.WhenAll(keys.Select(k => Holdings(server.Settings, k)));
            var counts = keys.Select(_ => new StrongBox<int>()).ToArray();
            // Two streams for each of the two keys, four in all, with both streams of a key
            // counting into the same box.
            var streams = keys.SelectMany((k, i) => new[] { Buy(server.Settings, k, counts[i]), Buy(server.Settings, k, counts[i]) }).ToArray();
            // Between 5 and 119 ms, as the upper bound is exclusive.
            await Task.Delay(random.Next(5, 120));
            // The kill comes first because it is what ends the streams. Waiting for them
            // afterwards makes the counts final before they are stored.
            server.Kill();
            await Task.WhenAll(streams);

            for (var i = 0; i < devices.Length; i++)
                runs.Add((devices[i], keys[i], starts[i], counts[i].Value));
        }

        // The devices of the last run have not been checked yet by any later start, so the world
        // is opened once more.
        using var last = await StandaloneServer.StartAsync(_data);
        foreach (var (device, key, start, answered) in runs)
        {
            Assert.Equal(key, await GameWire.LoginAsync(_http, last.Settings, device));
            var now = await Holdings(last.Settings, key);
            Assert.Equal(start.Money - (now.Held - start.Held) * Price, now.Money);
            Assert.InRange(now.Held - start.Held, answered, answered + 2);
        }
        // the streams did get through: most runs bought something before the kill
        Assert.True(runs.Count(r => r.Answered > 0) > runs.Count / 2, "the kills came before any purchase was answered");
    }

    [Fact]
    public async Task A_disk_that_fills_up_gives_errors_instead_of_successes_and_the_world_keeps_exactly_the_answered_purchases()
    {
        string key;
        (long Money, long Held, long Stock) start;
        var answered = 0;
        var failed = 0;
        // The block ends the limited server before the folder is opened again below.
        using (var server = await StandaloneServer.StartAsync(_data, fileSizeLimitKb: 160))
        {
            key = await GameWire.LoginAsync(_http, server.Settings, "device-full");
            start = await Holdings(server.Settings, key);
            // Goes on past the first failure, up to three failures or 40 tries, so purchases
            // attempted on a full disk are judged more than once.
            for (var i = 0; i < 40 && failed < 3; i++)
            {
                using var response = await _http.SendAsync(GameWire.Get(server.Settings, "api/shop/buy",
                    new JsonObject { ["unique_key"] = key, ["id"] = Product, ["count"] = 1, ["parent_id"] = 15 }));
                if ((int)response.StatusCode == 200)
                {
                    Assert.Equal(200, (int)(await GameWire.DataAsync(response, server.Settings))["result"]!["code"]!);
                    answered++;
                }
                else
                {
                    Assert.Equal(500, (int)response.StatusCode);
                    failed++;
                }
            }
            Assert.True(failed > 0, "the file size limit was never reached");
            // what the server holds in memory is what it kept: the failed purchases are not there either
            Assert.Equal(start.Held + answered, (await Holdings(server.Settings, key)).Held);
        }

        using var again = await StandaloneServer.StartAsync(_data);
        var now = await Holdings(again.Settings, key);
        // No allowance is needed here: each request was answered before the next was sent, so
        // money, pieces and stock must match the count exactly.
        Assert.Equal((start.Money - answered * Price, start.Held + answered, start.Stock - answered), now);
    }

    [Fact]
    public async Task A_second_server_on_a_folder_in_use_says_so_and_exits_non_zero()
    {
        using var first = await StandaloneServer.StartAsync(_data);

        // Started by hand because StandaloneServer.StartAsync fails the test when the process
        // stops without reporting its settings, and here that exit is what is expected.
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { StandaloneServer.DllPath, "--data-dir", _data })
            info.ArgumentList.Add(a);
        using var second = Process.Start(info)!;
        // Both outputs are drained while waiting; a full pipe would block the process and it would
        // never exit.
        var errors = second.StandardError.ReadToEndAsync();
        _ = second.StandardOutput.ReadToEndAsync();
        await second.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));

        Assert.NotEqual(0, second.ExitCode);
        Assert.Contains("in use", await errors);
        Assert.NotNull(await GameWire.LoginAsync(_http, first.Settings, "still-there"));
    }
}
