namespace Benthora;

/// <summary>A handle that runs its removal callback on the first dispose and never again.</summary>
public sealed class DisposableAction(Action? action) : IDisposable
{
    private Action? _action = action;

    public bool disposed { get; private set; }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        var action = _action;
        _action = null;
        action?.Invoke();
    }
}
