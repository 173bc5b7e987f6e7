namespace Benthora.Features.Player;

/// <summary>An entry of the in-memory log whose text is already composed.</summary>
public sealed class PlayerLogWithParam(string description, DateTime logDataTime, string parameter) : PlayerLogBaseData(description, logDataTime)
{
    public string parameter { get; } = parameter;

    public override string ToString() => parameter;
}
