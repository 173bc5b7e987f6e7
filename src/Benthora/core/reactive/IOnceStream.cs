namespace Benthora;

/// <summary>The declared result of a one-shot operator over a stream of values.</summary>
public interface IOnceStream<out T> : IStream<T>
{
}
