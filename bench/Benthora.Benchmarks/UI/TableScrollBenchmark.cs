using System.Numerics;
using BenchmarkDotNet.Attributes;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Benchmarks.UI;

/// <summary>
/// A table of 10,000 rows in the virtualised list, scrolled continuously on the headless engine: one operation is one
/// frame in which the content moves <see cref="Step"/> units, back and forth over 600 frames. Only the rows in sight
/// may exist.
/// </summary>
[MemoryDiagnoser]
public class TableScrollBenchmark
{
    private const int Rows = 10_000;
    private const int Frames = 600;
    private const float RowHeight = 40f;
    private const float ViewHeight = 600f;

    private HeadlessGame _game = null!;
    private SceneObject _template = null!;
    private ScrollView _scroll = null!;
    private UniversalTable _table = null!;
    private float _position = 2000f;
    private float _direction = 1f;

    /// <summary>Units the content moves each frame: a slow drag, and a fling of three rows a frame.</summary>
    [Params(12f, 120f)]
    public float Step { get; set; }

    /// <summary>The most row views seen alive at once.</summary>
    public int MostRows { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var view = new SceneObject("Table", canvas.Transform, ui: true);
        ((RectTransform)view.Transform).SizeDelta = new Vector2(480, ViewHeight);
        view.AddComponent<RectMask>();
        _scroll = view.AddComponent<ScrollView>();
        _scroll.Content = (RectTransform)new SceneObject("Rows", view.Transform, ui: true).Transform;
        view.AddComponent<VirtualList>();
        _table = view.AddComponent<UniversalTable>();

        var template = _template = SceneObject.CreateTemplate(_game.App, "Row", ui: true);
        ((RectTransform)template.Transform).SizeDelta = new Vector2(480, RowHeight);
        template.AddComponent<Image>();
        var label = new SceneObject("Text", template.Transform, ui: true).AddComponent<Label>();
        var row = template.AddComponent<BenchRow>();
        row.Text = label;

        // the texts are the data: made before the loop, as a window's data would be
        var items = Enumerable.Range(0, Rows).Select(i => $"Dive {i + 1}: {(i + 1) * 7} m").ToList();
        _table.Bind(items, row, static (text, cell) => cell.Show(text));
        _game.App.Step();
        ScrollFrames(); // first pass: names and pooled views are made once
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var views = _game.App.FindObjectsOfType<BenchRow>(includeInactive: true).Count(r => r.SceneObject != _template);
        var inSight = (int)(ViewHeight / RowHeight) + 1;
        var lookAhead = (int)Math.Ceiling(2 * _table.Scroller!.LookAhead / RowHeight) + 1;
        _game.Dispose();
        Console.WriteLine($"// row views alive: {views} (most active at once {MostRows}); rows in sight {inSight}, look-ahead rows {lookAhead}");
        if (views > inSight + lookAhead + 1)
        {
            throw new InvalidOperationException($"{views} row views exist for {inSight} rows in sight.");
        }
    }

    [Benchmark(Description = "scroll a 10,000-row table one frame", OperationsPerInvoke = Frames)]
    public void ScrollFrames()
    {
        for (var i = 0; i < Frames; i++)
        {
            _position += Step * _direction;
            if (_position > 2000f + Step * Frames / 2 || _position < 2000f)
            {
                _direction = -_direction;
            }

            _scroll.ContentPosition = new Vector2(0f, _position);
            _game.App.Step();
            MostRows = Math.Max(MostRows, _table.Scroller!.ActiveCellViews.Count);
        }
    }

    public sealed class BenchRow : UniversalTableCellView<string>
    {
        public Label? Text;

        public void Show(string text)
        {
            if (Text is not null)
            {
                Text.Text = text;
            }
        }
    }
}
