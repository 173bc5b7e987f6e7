namespace Benthora;

/// <summary>The listening side of a stream of values.</summary>
public interface IStream<out T> : IEmptyStream
{
    IDisposable Listen(Action<T> action);
}
