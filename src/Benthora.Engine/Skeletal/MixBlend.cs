namespace Benthora.Engine.Skeletal;

/// <summary>What a timeline blends from when it is applied with an alpha below 1.</summary>
public enum MixBlend
{
    /// <summary>From the current pose (a crossfade into the animation).</summary>
    Current,

    /// <summary>From the setup pose (an animation fading out to nothing).</summary>
    Setup,
}
