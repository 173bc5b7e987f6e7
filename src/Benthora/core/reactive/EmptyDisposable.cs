namespace Benthora;

/// <summary>The handle of a subscription that never needs undoing; disposing it does nothing.</summary>
public sealed class EmptyDisposable : IDisposable
{
    public static readonly EmptyDisposable Instance = new();

    private EmptyDisposable()
    {
    }

    public void Dispose()
    {
    }
}
