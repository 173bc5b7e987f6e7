namespace Benthora;

/// <summary>A stream that carries two values at once, queued and ordered as one tuple.</summary>
public class Stream<T1, T2> : Stream<(T1, T2)>
{
    public void Send(T1 t1, T2 t2) => Send((t1, t2));

    public IDisposable Listen(Action<T1, T2> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Listen(((T1, T2) v) => action(v.Item1, v.Item2));
    }
}
