namespace Benthora.Logging;

/// <summary>A destination of console-service messages.</summary>
public interface ILogWritter
{
    void Add(LogMessage logMessage);

    void Flush();
}
