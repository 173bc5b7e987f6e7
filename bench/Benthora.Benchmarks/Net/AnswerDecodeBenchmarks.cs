/*
 * Compares decoding a signed answer with plainly deserializing its payload, at two payload sizes.
 * Setup builds one JSON document and keeps it twice: bare for BareParse, and wrapped in a signed
 * token for the two decoder benchmarks. All three end in the same ThingsResponse type, so the
 * differences come from the work around the parse. Each returns a count from its result, which
 * keeps the work from being optimized away.
 */
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using BenchmarkDotNet.Attributes;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Benchmarks.Net;

/// <summary>
/// The answer path from the body's bytes (last line, signature check, one pass into the typed response, the request
/// log's copy of the payload) against a bare System.Text.Json read of the same payload into the same type.
/// </summary>
[MemoryDiagnoser]
public class AnswerDecodeBenchmarks
{
    private byte[] _key = null!;
    private byte[] _body = null!;
    private byte[] _payload = null!;
    private DateTime _now;

    [Params(64 * 1024, 1024 * 1024)]
    public int Bytes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // 15 random bytes give 30 hex digits, of which 29 are kept. The key must be set before
        // Sign is called below.
        _key = Encoding.UTF8.GetBytes(Convert.ToHexString(RandomNumberGenerator.GetBytes(15))[..29]);
        var things = new JsonArray();
        var data = new JsonObject { ["result"] = new JsonObject { ["code"] = 200, ["message"] = "" }, ["things"] = things };
        var payload = new JsonObject { ["data"] = data };
        // The whole document is serialized again for each item, which is slow but outside the
        // measured time. The loop ends at the first length that reaches Bytes, so the payload can
        // run over by part of one item. The text is all ASCII, so characters and bytes count the
        // same.
        for (var i = 0; payload.ToJsonString().Length < Bytes; i++)
        {
            things.Add(new JsonObject { ["uid"] = i, ["name"] = "module " + i, ["level"] = i % 40, ["durability"] = 0.5 + i, ["equipped"] = i % 2 == 0 });
        }

        _payload = Encoding.UTF8.GetBytes(payload.ToJsonString());
        _body = Encoding.UTF8.GetBytes(Sign(_payload, _key));
        // Taken once, so every decode is given the same time.
        _now = DateTime.UtcNow;
    }

    [Benchmark(Baseline = true)]
    public int BareParse() => JsonSerializer.Deserialize<Envelope>(_payload, ServerJson.ReadOptions)!.data!.things!.Count;

    [Benchmark]
    public int VerifyAndDecode() => AnswerDecoder.Decode<ThingsResponse>(_body, _key, _now, typed: true).Response!.things!.Count;

    [Benchmark(Description = "VerifyAndDecode, log record included")]
    public int AnswerPath()
    {
        var decoded = AnswerDecoder.Decode<ThingsResponse>(_body, _key, _now, typed: true);
        var record = new InspectorLogs.ApiLogs(null, null, null);
        record.SetJsonPayload(InspectorLogs.DeferredText.Of(decoded.Payload, breakLines: true));
        return decoded.Response!.things!.Count + (int)record.TextLength;
    }

    private static string Sign(byte[] payload, byte[] key)
    {
        // Base64url without padding: the bytes FB FF encode to "+/8=" and come out as "-_8".
        static string B64(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        var head = B64(Encoding.UTF8.GetBytes("{\"alg\":\"HS256\",\"typ\":\"JWT\"}")) + "." + B64(payload);
        // The signature covers the encoded header and payload joined by the dot, so both must be
        // final before it is computed.
        return head + "." + B64(HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(head)));
    }

    /// <summary>
    /// Mirrors the outer object with its single data member, so the baseline can read the same
    /// payload bytes.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Wire names")]
    public sealed class Envelope
    {
        public ThingsResponse? data { get; set; }
    }

    [SuppressMessage("Style", "IDE1006", Justification = "Wire names")]
    public sealed class ThingsResponse : ResponseBase
    {
        [JsonPropertyName("things")]
        public List<Thing>? things { get; set; }
    }

    [SuppressMessage("Style", "IDE1006", Justification = "Wire names")]
    public sealed class Thing
    {
        public int uid { get; set; }

        public string? name { get; set; }

        public int level { get; set; }

        public double durability { get; set; }

        public bool equipped { get; set; }
    }
}
