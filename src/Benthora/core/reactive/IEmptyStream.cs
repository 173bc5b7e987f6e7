namespace Benthora;

/// <summary>The listening side of a stream whose events carry no value.</summary>
public interface IEmptyStream
{
    IDisposable Listen(Action action);
}
