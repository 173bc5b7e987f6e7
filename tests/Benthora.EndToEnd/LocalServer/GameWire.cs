using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Benthora.LocalServer;

namespace Benthora.EndToEnd.LocalServer;

/// <summary>Game requests built by hand, the way the client puts them on the wire.</summary>
internal static class GameWire
{
    public const string UserAgent = "Benthora/172 (Desktop,RELEASE)";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, NewLine = "\n" };

    /// <summary>Standard base64 of the indented JSON text of the parameters.</summary>
    public static string Defs(JsonObject parameters) => Defs(parameters.ToJsonString(Indented));

    public static string Defs(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    public static string Authorization(string login, string password) =>
        "Basic " + Convert.ToBase64String(Encoding.Latin1.GetBytes(login + ":" + password));

    public static HttpRequestMessage Get(LocalGameServer server, string path, JsonObject parameters, long? t = null) =>
        GetRaw(server.Settings, path, Defs(parameters), t);

    public static HttpRequestMessage Get(ClientServerSettings server, string path, JsonObject parameters, long? t = null) =>
        GetRaw(server, path, Defs(parameters), t);

    /// <summary>A GET whose <c>defs</c> text is put into the address as it is.</summary>
    public static HttpRequestMessage GetRaw(LocalGameServer server, string path, string defs, long? t = null) => GetRaw(server.Settings, path, defs, t);

    public static HttpRequestMessage GetRaw(ClientServerSettings server, string path, string defs, long? t = null) =>
        Signed(server, new HttpRequestMessage(HttpMethod.Get, $"{server.BaseUrl}{path}?defs={defs}&t={t ?? NextT()}"));

    private static long _lastT = 638_000_000_000_000_000;

    /// <summary>A time stamp no earlier request had: the server answers a request delivered again from its first answer.</summary>
    public static long NextT() => Interlocked.Increment(ref _lastT);

    /// <summary>The states POST: device key and <c>t</c> in the query, parameters in the form body.</summary>
    public static HttpRequestMessage Post(LocalGameServer server, string path, string uniqueKey, string bodyDefs, long? t = null)
    {
        var query = Defs(new JsonObject { ["unique_key"] = uniqueKey, ["t"] = t ?? NextT() });
        var request = new HttpRequestMessage(HttpMethod.Post, $"{server.BaseUrl}{path}?defs={query}")
        {
            Content = new StringContent("defs=" + bodyDefs, Encoding.ASCII, "application/x-www-form-urlencoded"),
        };
        return Signed(server.Settings, request);
    }

    /// <summary>Sends a GET and returns the verified <c>data</c> object.</summary>
    public static Task<JsonObject> DataAsync(HttpClient http, LocalGameServer server, string path, JsonObject parameters, long? t = null) =>
        DataAsync(http, server.Settings, path, parameters, t);

    public static async Task<JsonObject> DataAsync(HttpClient http, ClientServerSettings server, string path, JsonObject parameters, long? t = null)
    {
        using var response = await http.SendAsync(Get(server, path, parameters, t));
        return await DataAsync(response, server);
    }

    public static Task<JsonObject> DataAsync(HttpResponseMessage response, LocalGameServer server) => DataAsync(response, server.Settings);

    public static async Task<JsonObject> DataAsync(HttpResponseMessage response, ClientServerSettings server)
    {
        Assert.Equal(200, (int)response.StatusCode);
        var body = await response.Content.ReadAsStringAsync();
        Assert.DoesNotContain('\n', body);
        return TestToken.Verify(body, server.SharedKey)["data"]!.AsObject();
    }

    /// <summary>Logs a device in and returns its device key.</summary>
    public static Task<string> LoginAsync(HttpClient http, LocalGameServer server, string deviceId) => LoginAsync(http, server.Settings, deviceId);

    public static async Task<string> LoginAsync(HttpClient http, ClientServerSettings server, string deviceId)
    {
        var data = await DataAsync(http, server, "api/get/uniquekey", new JsonObject { ["device_id"] = deviceId, ["device_os"] = "android" });
        Assert.Equal(200, (int)data["result"]!["code"]!);
        return (string)data["uk"]!;
    }

    private static HttpRequestMessage Signed(ClientServerSettings server, HttpRequestMessage request)
    {
        request.Headers.TryAddWithoutValidation("AUTHORIZATION", Authorization(server.Login, server.Password));
        request.Headers.TryAddWithoutValidation("User-Agent", UserAgent);
        return request;
    }
}
