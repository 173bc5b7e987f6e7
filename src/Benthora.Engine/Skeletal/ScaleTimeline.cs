/*
 * Poses one bone's scale from keys of two floats, x then y, each a factor on the setup scale: 0.5
 * on a setup of 2 targets 1, and 1 targets the setup.
 */
namespace Benthora.Engine.Skeletal;

/// <summary>A bone's scale, multiplying its setup scale.</summary>
public sealed class ScaleTimeline(int boneIndex, float[] times, float[] xy, CurveType[] curves)
    : Timeline(Id(TimelineKind.Scale, boneIndex), 2, times, xy, curves)
{
    public int BoneIndex { get; } = boneIndex;

    public override void Apply(Skeleton skeleton, float time, float alpha, MixBlend blend)
    {
        var bone = skeleton.Bones[BoneIndex];
        bone.ScaleX = Mix(bone.ScaleX, bone.Data.ScaleX, bone.Data.ScaleX * ValueAt(time, 0), alpha, blend);
        bone.ScaleY = Mix(bone.ScaleY, bone.Data.ScaleY, bone.Data.ScaleY * ValueAt(time, 1), alpha, blend);
    }
}
