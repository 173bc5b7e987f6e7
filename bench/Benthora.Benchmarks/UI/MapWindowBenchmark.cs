using BenchmarkDotNet.Attributes;
using Benthora.Data;
using Benthora.Features.Journey;
using Benthora.UI;

namespace Benthora.Benchmarks.UI;

/// <summary>
/// The world map window in the real window (run under xvfb-run -a) over a map of many cells, rows 0 to 99: the time from
/// the show to the first frame the window stands in (goal under 200 ms at 10,000 cells), and one frame while the grid
/// is dragged, with every cell filled (goal under 2 ms at 10,000 cells); 100,000 cells show how the cost grows.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class MapWindowBenchmark
{
    private MenuWindow _window = null!;

    [Params(10_000, 100_000)]
    public int Cells { get; set; }

    private PlayerMapView? Map => _window.Views.GetView(ViewType.PlayerMapView) as PlayerMapView;

    [GlobalSetup]
    public void Setup()
    {
        _window = MenuWindow.Open("map window");
        var cells = Enumerable.Range(0, Cells).Select(i => new MapCellPrototypeJson
        {
            x = i / 100,
            y = i % 100,
            type = i % 13 == 0 ? LocationType.relief : LocationType.none,
            radiation = i % 5,
            oxygen = i % 3 == 0,
        }).ToList();
        Locator.Service<ResourceService>()!.MapCellPrototype = cells.ToDictionary(c => c.Id);
        Locator.Service<UpdateStorageService>()!.UpdateMap(cells.Where((_, i) => i % 4 != 0).Select(c => new MapCellJson { x = c.x, y = c.y, type = c.type }).ToList());
        _window.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _window.Dispose();

    [IterationSetup(Target = nameof(OpenToFirstFrame))]
    public void CloseMap()
    {
        _window.Views.Remove(ViewType.PlayerMapView);
        _window.Step(2);
    }

    [Benchmark(Description = "show to the first frame of the window")]
    public void OpenToFirstFrame()
    {
        _window.Views.Show(ViewType.PlayerMapView);
        while (Map is null)
        {
            _window.Step(1);
        }

        _window.Step(1);
    }

    [IterationSetup(Target = nameof(ScrolledFrame))]
    public void OpenAndFill()
    {
        if (Map is not { mapLoaded: true })
        {
            _window.Views.Show(ViewType.PlayerMapView);
            while (Map is not { mapLoaded: true })
            {
                _window.Step(1);
            }
        }
    }

    [Benchmark(Description = "one frame of the filled grid dragged")]
    public void ScrolledFrame()
    {
        var content = Map!.Content!;
        content.AnchoredPosition += new System.Numerics.Vector2(-4f, 2f);
        _window.Step(1);
    }
}
