namespace Benthora;

/// <summary>A stream that carries four values at once, queued and ordered as one tuple.</summary>
public class Stream<T1, T2, T3, T4> : Stream<(T1, T2, T3, T4)>
{
    public void Send(T1 t1, T2 t2, T3 t3, T4 t4) => Send((t1, t2, t3, t4));

    public IDisposable Listen(Action<T1, T2, T3, T4> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Listen(((T1, T2, T3, T4) v) => action(v.Item1, v.Item2, v.Item3, v.Item4));
    }
}
