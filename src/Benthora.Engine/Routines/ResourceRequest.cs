namespace Benthora.Engine.Routines;

/// <summary>An asynchronous load whose result is there once it is done.</summary>
public sealed class ResourceRequest<T> : AsyncOperation
{
    public T? Result { get; private set; }

    internal void SetResult(T value)
    {
        Result = value;
        Complete();
    }
}
