namespace Benthora.Engine.Skeletal;

/// <summary>A named animation of a rig: its duration, its timelines and its named events (sorted by time).</summary>
public sealed class Animation
{
    private readonly HashSet<int> _properties;

    public Animation(string name, float duration, IReadOnlyList<Timeline> timelines, IReadOnlyList<SkeletonEvent> events)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        Name = name;
        Duration = duration;
        Timelines = timelines;
        Events = events.OrderBy(e => e.Time).ToArray();
        _properties = [.. timelines.Select(t => t.PropertyId)];
    }

    /// <summary>The animation with no timelines that a track plays to fade out to the setup pose.</summary>
    public static Animation Empty { get; } = new("<empty>", 0f, [], []);

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Duration { get; }

    public IReadOnlyList<Timeline> Timelines { get; }

    public IReadOnlyList<SkeletonEvent> Events { get; }

    /// <summary>Whether one of the timelines drives the property (see <see cref="Timeline.PropertyId"/>).</summary>
    public bool Keys(int propertyId) => _properties.Contains(propertyId);

    public void Apply(Skeleton skeleton, float time, float alpha, MixBlend blend)
    {
        for (var i = 0; i < Timelines.Count; i++)
        {
            Timelines[i].Apply(skeleton, time, alpha, blend);
        }
    }
}
