namespace Benthora.Engine.Skeletal;

/// <summary>A named event key of an animation: its time in the animation and its values.</summary>
public sealed record SkeletonEvent(EventData Data, float Time, int Int, float Float, string? String)
{
    public string Name => Data.Name;
}
