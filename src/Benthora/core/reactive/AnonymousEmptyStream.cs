/*
 * Passes each listener to a subscribe function and keeps no listener list itself.
 */
namespace Benthora;

/// <summary>A value-less stream made of one subscribe function.</summary>
public sealed class AnonymousEmptyStream(Func<Action, IDisposable> listen) : IOnceEmptyStream
{
    private readonly Func<Action, IDisposable> _listen = listen ?? throw new ArgumentNullException(nameof(listen));

    public IDisposable Listen(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        // Firing only once is up to the function, as in WhenOnce; nothing here counts calls.
        return _listen(action);
    }
}
