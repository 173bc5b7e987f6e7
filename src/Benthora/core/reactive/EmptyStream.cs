namespace Benthora;

/// <summary>A stream whose events carry no value.</summary>
public class EmptyStream : Stream<NoValue>
{
    public void Send() => Send(NoValue.Instance);
}
