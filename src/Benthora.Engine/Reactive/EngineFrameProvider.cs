using Benthora.Engine.Diagnostics;
using R3;

namespace Benthora.Engine.Reactive;

/// <summary>
/// Drives the reactive library's frame-based operators from the frame loop: work items run once a frame
/// in the timer phase, on the main thread. Items registered from another thread join at the next frame.
/// </summary>
public sealed class EngineFrameProvider : FrameProvider
{
    private readonly EngineApp _app;
    private readonly object _gate = new();
    private readonly List<IFrameRunnerWorkItem> _incoming = [];
    private readonly List<IFrameRunnerWorkItem> _items = [];

    internal EngineFrameProvider(EngineApp app)
    {
        _app = app;
    }

    public override long GetFrameCount() => _app.Time.FrameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        lock (_gate)
        {
            _incoming.Add(callback);
        }
    }

    internal void Run()
    {
        lock (_gate)
        {
            if (_incoming.Count > 0)
            {
                _items.AddRange(_incoming);
                _incoming.Clear();
            }
        }

        if (_items.Count == 0)
        {
            return;
        }

        var frame = GetFrameCount();
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var item = _items[read];
            bool keep;
            try
            {
                keep = item.MoveNext(frame);
            }
            catch (Exception e)
            {
                EngineLog.Error($"A frame work item failed: {e}");
                keep = false;
            }

            if (keep)
            {
                _items[write++] = item;
            }
        }

        _items.RemoveRange(write, _items.Count - write);
    }
}
