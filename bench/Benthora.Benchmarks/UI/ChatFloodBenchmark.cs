using BenchmarkDotNet.Attributes;
using Benthora.Features.Chat;
using Benthora.UI;

namespace Benthora.Benchmarks.UI;

/// <summary>
/// The chat window in the real window (run under xvfb-run -a) while messages flood in at about a thousand a second
/// (seventeen a frame at 60 frames a second, as many as a relay without a pace limit would pass on): a frame with
/// the flood against a plain frame of the same window. The goal: the flood's frame stays within the frame budget and
/// allocates a bounded amount, since the queue keeps sixteen messages and the bubbles are pooled.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class ChatFloodBenchmark
{
    private const int PerFrame = 17;

    private MenuWindow _window = null!;
    private ChatService _chat = null!;
    private ChatMessage[] _flood = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _window = MenuWindow.Open("chat flood");
        _chat = Locator.Service<ChatService>()!;
        // markup, control characters, a right-to-left override and the longest text the relay passes on
        _flood = Enumerable.Range(0, 64).Select(i => new ChatMessage
        {
            ChatChannel = "Global",
            UserKey = (i % 3).ToString(System.Globalization.CultureInfo.InvariantCulture),
            UserName = "<b>Flood</b> " + i,
            Message = i % 4 == 0 ? new string('w', 150) + "..." : "\u202Eflood <color=red>" + i + "</color> \u0007",
        }).ToArray();
        _window.Views.Show(ViewType.ChatWindowView);
        _window.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _window.Dispose();

    [Benchmark(Baseline = true, Description = "frame, nothing changed")]
    public void Plain() => _window.Step(1);

    [Benchmark(Description = "frame with 17 messages received")]
    public void Flood()
    {
        for (var i = 0; i < PerFrame; i++)
        {
            _chat.OnMessageReceived(_flood[_next++ % _flood.Length]);
        }

        _window.Step(1);
    }
}
