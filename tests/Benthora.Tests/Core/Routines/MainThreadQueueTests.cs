using Benthora.Tests.Testing;
namespace Benthora.Tests.Core.Routines;

public sealed class MainThreadQueueTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Actions_from_another_thread_run_next_frame_in_order_and_nested_ones_a_frame_later()
    {
        MainThreadQueue.initQueue(false);
        var first = MainThreadQueue.instance;
        MainThreadQueue.initQueue(false);
        Assert.Same(first, MainThreadQueue.instance);

        var calls = new List<string>();
        var worker = new Thread(() =>
        {
            MainThreadQueue.executeInUpdate(() => calls.Add("one"));
            MainThreadQueue.executeInUpdate(() =>
            {
                calls.Add("two");
                MainThreadQueue.executeInUpdate(() => calls.Add("nested"));
            });
        });
        worker.Start();
        worker.Join();
        Assert.Empty(calls);

        _runtime.Engine.Step();
        Assert.Equal(["one", "two"], calls);
        _runtime.Engine.Step();
        Assert.Equal(["one", "two", "nested"], calls);
        Assert.Throws<ArgumentNullException>(() => MainThreadQueue.executeInUpdate(null!));
    }
}
