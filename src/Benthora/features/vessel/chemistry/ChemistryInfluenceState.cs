using System.Text.Json.Serialization;

namespace Benthora.Features.Vessel;

/// <summary>One running influence of a used chemistry item.</summary>
public sealed class ChemistryInfluenceState
{
    /// <summary>The index into the prototype's influence list.</summary>
    public int id { get; set; }

    /// <summary>Seconds the influence still runs, counted from the moment the record arrives.</summary>
    public int timeSpan { get; set; }

    /// <summary>Arrival plus <see cref="timeSpan"/>; the earliest time when nothing is left, so it counts as expired.</summary>
    [JsonIgnore]
    public DateTime ExpiredDateTime { get; set; } = DateTime.MinValue;

    [JsonIgnore]
    public TimeSpan TimeLeft => ExpiredDateTime - GameRegistry.Current.Clock.LocalNow;

    [JsonIgnore]
    public bool IsExpired => GameRegistry.Current.Clock.LocalNow > ExpiredDateTime;

    /// <summary>The time left over the influence's full time; not clamped.</summary>
    public float Progress(InfluenceData influence)
    {
        ArgumentNullException.ThrowIfNull(influence);
        return timeSpan / influence.time;
    }
}
