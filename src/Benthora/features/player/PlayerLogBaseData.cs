namespace Benthora.Features.Player;

/// <summary>An entry of the in-memory log: a text key and when it happened.</summary>
public class PlayerLogBaseData(string description, DateTime logDataTime)
{
    public string description { get; } = description;

    public DateTime LogDataTime { get; } = logDataTime;

    public override string ToString() => description.GetLocalizedString();
}
