using System.Text.Json.Serialization;

namespace Benthora.Features.Player;

/// <summary>The server's record of one researchable parameter of a creature.</summary>
public sealed class BestiaryParameterInfo
{
    [JsonConverter(typeof(TolerantEnumConverter<BestiaryParameterType>))]
    public BestiaryParameterType id;

    [JsonConverter(typeof(TolerantEnumConverter<BestiaryParameterState>))]
    public BestiaryParameterState state;

    /// <summary>Seconds of research left while the parameter is in research.</summary>
    public double interval;

    /// <summary>The whole research time of the parameter, in seconds.</summary>
    public double totalDuration;
}
