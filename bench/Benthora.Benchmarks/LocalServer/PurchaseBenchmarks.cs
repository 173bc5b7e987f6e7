/*
 * Measures one shop purchase over HTTP for each kind of world. Setup starts the server and logs in
 * once to get the key that Refill and Purchase both depend on. Refill then edits the device's
 * state directly through the server's control object, so no request is spent on it. Login and
 * purchases both go through Data, which throws on a refusal, so a refused purchase stops the run
 * instead of being timed.
 */
using System.Text;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Benthora.LocalServer;

namespace Benthora.Benchmarks.LocalServer;

/// <summary>
/// One purchase request end to end over loopback (the request built and sent, the rule run, the answer signed and
/// read), against a local game server that keeps its world in its database and one that keeps it in memory only.
/// </summary>
[MemoryDiagnoser]
public class PurchaseBenchmarks
{
    /// <summary>
    /// One iteration is this many purchases after a single Refill, so the amounts set there must
    /// cover them all.
    /// </summary>
    private const int Purchases = 40;

    private readonly HttpClient _http = new();
    private LocalGameServer _server = null!;
    private string? _folder;
    private string _key = "";
    /// <summary>
    /// Raised before each request, login included, so no two requests of a run carry the same t.
    /// </summary>
    private long _t = 638_000_000_000_000_000;

    [Params("memory", "database")]
    public string World { get; set; } = "memory";

    [GlobalSetup]
    public void Setup()
    {
        // Null stands for the memory world here and tells Cleanup that there is no folder to
        // delete.
        _folder = World == "database" ? Directory.CreateTempSubdirectory("benthora-bench-world-").FullName : null;
        _server = LocalGameServer.StartAsync(new LocalServerOptions { DataFolder = _folder }).GetAwaiter().GetResult();
        var login = Data("api/get/uniquekey", new JsonObject { ["device_id"] = "bench-device", ["device_os"] = "android" });
        _key = (string)login["uk"]!;
    }

    // each iteration buys from a full stock with money enough for all its purchases
    [IterationSetup]
    public void Refill() => _server.Control.EditDevice(_key, state =>
    {
        state["user"]!["money"] = 1_000_000;
        state["user"]!["moneyStock"] = 1_000_000;
        foreach (var item in state["inventory"]!["items"]!.AsArray().OfType<JsonObject>())
        {
            if ((int)item["uid"]! == 136)
                item["count"] = 1_000_000;
        }
        foreach (var offer in state["shop"]!["offers"]!.AsArray().OfType<JsonObject>())
            offer["maxCount"] = 1_000;
    });

    [Benchmark]
    [InvocationCount(Purchases)]
    public JsonObject Purchase() => Data("api/shop/buy", new JsonObject { ["unique_key"] = _key, ["id"] = 140, ["count"] = 1, ["parent_id"] = 15 });

    [GlobalCleanup]
    public void Cleanup()
    {
        // The server goes first because its database is in the folder deleted below.
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _http.Dispose();
        if (_folder is not null)
            Directory.Delete(_folder, recursive: true);
    }

    private JsonObject Data(string path, JsonObject parameters)
    {
        var defs = Convert.ToBase64String(Encoding.UTF8.GetBytes(parameters.ToJsonString()));
        using var request = new HttpRequestMessage(HttpMethod.Get, $"{_server.BaseUrl}{path}?defs={defs}&t={++_t}");
        request.Headers.TryAddWithoutValidation("AUTHORIZATION", "Basic " + Convert.ToBase64String(Encoding.Latin1.GetBytes(_server.Login + ":" + _server.Password)));
        using var response = _http.Send(request);
        var token = new StreamReader(response.Content.ReadAsStream()).ReadToEnd();
        var payload = token.Split('.')[1].Replace('-', '+').Replace('_', '/');
        // Base64url leaves out the padding that FromBase64String requires. A length of 10 gets 4 -
        // 2 = 2 signs; for 12 the outer remainder turns 4 into 0.
        payload = payload.PadRight(payload.Length + (4 - payload.Length % 4) % 4, '=');
        var data = JsonNode.Parse(Convert.FromBase64String(payload))!["data"]!.AsObject();
        // Success is judged by the code inside the answer, not by the HTTP status.
        if ((int)data["result"]!["code"]! != 200)
            throw new InvalidOperationException($"{path} was refused: {data["result"]}");
        return data;
    }
}
