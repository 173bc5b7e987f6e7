using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Journey;
using Benthora.Features.Vessel;

namespace Benthora.Benchmarks.Journey;

/// <summary>
/// One move from its recorded answer's bytes to the entered state, headless: reading and checking the answer, the
/// hand-over, the state change and its entry. A movement and a free-water answer take turns, so each move changes state.
/// </summary>
[MemoryDiagnoser]
public class MovePipelineBenchmark
{
    private HeadlessGame _game = null!;
    private MoveService _move = null!;
    private CoroutineService _routines = null!;
    private byte[] _key = null!;
    private byte[] _movement = null!;
    private byte[] _freeWater = null!;
    private DateTime _now;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame();
        _move = Locator.Service<MoveService>()!;
        _routines = Locator.Service<CoroutineService>()!;
        var vessel = new IchtisState();
        vessel.OnCreate(new IchtisStateJson { UID = 1, Id = 1 });
        Locator.Service<IchtisService>()!.CurrentIcthis.value = vessel;

        // the sea scene is up: the first answer leaves the start-up state without loading it
        Locator.Service<GameModeService>()!.SetGameMode(GameModeType.Sea);

        _key = Encoding.UTF8.GetBytes(Convert.ToHexString(RandomNumberGenerator.GetBytes(15))[..29]);
        _movement = Record(Answer("movement", 600));
        _freeWater = Record(Answer("nothing", 0));
        _now = DateTime.UtcNow;

        // the measured path must really change state, without an error on the way
        using var log = new LogCapture();
        Take(_movement);
        var moving = _move.CurrentGameState is MovementMoveState;
        Take(_freeWater);
        if (!moving || _move.CurrentGameState is not NothingMoveState || log.Errors.Any())
        {
            throw new InvalidOperationException("the recorded answers did not enter their states: " + string.Join("; ", log.Errors.Select(e => e.Message)));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(OperationsPerInvoke = 2, Description = "answer bytes to entered state, per move")]
    public MoveGameState? AnswerToEnteredState()
    {
        Take(_movement);
        Take(_freeWater);
        return _move.CurrentGameState;
    }

    private void Take(byte[] body)
    {
        var message = new MoveMessage(MoveDirection.none, "");
        message.TakeAnswer(body, _key, _now);
        _routines.Run(_move.QueueEvent(message));
        while (_move.IsProcessing)
        {
            _game.App.Step();
        }
    }

    // as the local game server answers a move in free water at (2,1)
    private static JsonObject Answer(string eventType, double adventureTime) => new()
    {
        ["result"] = new JsonObject { ["code"] = 200, ["message"] = "" },
        ["eventType"] = eventType,
        ["worldType"] = "common",
        ["adventureTime"] = adventureTime,
        ["fullAdventureTime"] = adventureTime,
        ["location"] = new JsonObject { ["x"] = 2, ["y"] = 1, ["target"] = new JsonObject { ["x"] = 3, ["y"] = 1, ["hasBottom"] = false } },
        ["stats"] = new JsonObject { ["fuel"] = 40, ["hardness"] = 90, ["oxygen"] = 50, ["radiation"] = 3 },
        ["movePossibility"] = new JsonObject { ["right"] = 1, ["up"] = 1, ["left"] = 1, ["down"] = 1, ["movePossibilityEventType"] = "allow" },
        ["allowedActions"] = new JsonObject { ["pvp"] = true, ["trade"] = true },
        ["hasBottom"] = false,
        ["event"] = new JsonObject { ["fuelCost"] = 2, ["available"] = adventureTime > 0 },
    };

    private byte[] Record(JsonObject data)
    {
        static string B64(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        var payload = Encoding.UTF8.GetBytes(new JsonObject { ["data"] = data }.ToJsonString());
        var head = B64(Encoding.UTF8.GetBytes("{\"alg\":\"HS256\",\"typ\":\"JWT\"}")) + "." + B64(payload);
        return Encoding.UTF8.GetBytes(head + "." + B64(HMACSHA256.HashData(_key, Encoding.ASCII.GetBytes(head))));
    }
}
