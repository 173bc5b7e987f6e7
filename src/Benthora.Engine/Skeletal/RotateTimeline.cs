/*
 * Poses one bone's rotation from keyed offsets: a key of 10 on a bone set up at 30 degrees gives
 * Mix a target of 40, weighed by alpha.
 */
namespace Benthora.Engine.Skeletal;

/// <summary>A bone's rotation in degrees, added to its setup rotation.</summary>
public sealed class RotateTimeline(int boneIndex, float[] times, float[] degrees, CurveType[] curves)
    : Timeline(Id(TimelineKind.Rotate, boneIndex), 1, times, degrees, curves)
{
    public int BoneIndex { get; } = boneIndex;

    public override void Apply(Skeleton skeleton, float time, float alpha, MixBlend blend)
    {
        var bone = skeleton.Bones[BoneIndex];
        bone.Rotation = Mix(bone.Rotation, bone.Data.Rotation, bone.Data.Rotation + ValueAt(time), alpha, blend);
    }
}
