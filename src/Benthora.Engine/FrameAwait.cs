using System.Runtime.CompilerServices;

namespace Benthora.Engine;

/// <summary>
/// Awaitables that go on in the frame loop of the current engine, on its main thread, whatever the awaiting code's own
/// synchronization context: the continuation is queued on the engine's <see cref="FrameDispatcher"/>.
/// </summary>
public static class FrameAwait
{
    /// <summary>Goes on at the start of the next frame.</summary>
    public static NextFrameAwaitable NextFrame() => new(Dispatcher());

    /// <summary>Goes on in the frame loop once the task has ended (at once when it has ended and this is the main thread).</summary>
    public static MainThreadAwaitable<T> OnMainThread<T>(Task<T> task) => new(task, Dispatcher());

    private static FrameDispatcher Dispatcher() =>
        (EngineApp.Current ?? throw new InvalidOperationException("Awaiting the frame loop needs a running engine.")).Dispatcher;

    public readonly struct NextFrameAwaitable(FrameDispatcher dispatcher) : INotifyCompletion
    {
        public NextFrameAwaitable GetAwaiter() => this;

        public bool IsCompleted => false;

        public void GetResult()
        {
        }

        public void OnCompleted(Action continuation) => dispatcher.Enqueue(continuation);
    }

    public readonly struct MainThreadAwaitable<T>(Task<T> task, FrameDispatcher dispatcher) : INotifyCompletion
    {
        public MainThreadAwaitable<T> GetAwaiter() => this;

        public bool IsCompleted => task.IsCompleted && dispatcher.IsMainThread;

        public T GetResult() => task.GetAwaiter().GetResult();

        public void OnCompleted(Action continuation)
        {
            var target = dispatcher;
            task.ContinueWith(_ => target.Enqueue(continuation), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
    }
}
