namespace Benthora;

/// <summary>Stream operators under the names of query syntax.</summary>
public static class StreamQuery
{
    /// <summary>The values for which the predicate holds (the same as <see cref="StreamAPI.Filter{T}"/>).</summary>
    public static IStream<T> Where<T>(this IStream<T> stream, Func<T, bool> predicate) => StreamAPI.Filter(stream, predicate);
}
