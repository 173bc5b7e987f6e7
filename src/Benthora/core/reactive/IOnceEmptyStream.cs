namespace Benthora;

/// <summary>The declared result of a one-shot operator over a stream without values.</summary>
public interface IOnceEmptyStream : IEmptyStream
{
}
