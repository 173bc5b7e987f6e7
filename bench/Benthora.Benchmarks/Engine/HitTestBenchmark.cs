using System.Numerics;
using BenchmarkDotNet.Attributes;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.Benchmarks.Engine;

/// <summary>
/// The pointer's hit test over 10,000 images on the headless engine: 625 chains of 16 nested images spread over the screen,
/// each a little inside its parent. The pointer stays on one point, or moves between two every call; and a whole frame with
/// the pointer still, hit test and drawing included (the headless backend draws nothing).
/// </summary>
[MemoryDiagnoser]
public class HitTestBenchmark
{
    private const int Chains = 625;
    private const int Depth = 16;

    private readonly Vector2[] _moving = [new(333f, 222f), new(901f, 507f)];
    private HeadlessGame _game = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame(services: false);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        for (var c = 0; c < Chains; c++)
        {
            var parent = canvas.Transform;
            for (var d = 0; d < Depth; d++)
            {
                var image = new SceneObject("Image", parent, ui: true).AddComponent<Image>();
                var rect = image.RectTransform;
                rect.SizeDelta = new Vector2(48f - (2f * d), 48f - (2f * d));
                rect.AnchoredPosition = d == 0 ? new Vector2((c % 25 * 50f) - 600f, (c / 25 * 28f) - 340f) : new Vector2(0.5f, 0.5f);
                parent = image.Transform;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            _game.App.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Baseline = true, Description = "hit test, pointer still")]
    public Graphic? Still() => _game.App.UI.Raycast(_moving[0]);

    [Benchmark(Description = "hit test, pointer moving")]
    public Graphic? Moving() => _game.App.UI.Raycast(_moving[_next++ & 1]);

    [Benchmark(Description = "frame, pointer still")]
    public void Frame() => _game.App.Step();
}
