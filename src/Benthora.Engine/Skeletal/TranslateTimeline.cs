/*
 * Keys a bone's x and y as interleaved offset pairs, which Apply adds to the setup position and
 * mixes into the bone's pose.
 */
namespace Benthora.Engine.Skeletal;

/// <summary>A bone's position, added to its setup position.</summary>
public sealed class TranslateTimeline(int boneIndex, float[] times, float[] xy, CurveType[] curves)
    : Timeline(Id(TimelineKind.Translate, boneIndex), 2, times, xy, curves)
{
    public int BoneIndex { get; } = boneIndex;

    public override void Apply(Skeleton skeleton, float time, float alpha, MixBlend blend)
    {
        var bone = skeleton.Bones[BoneIndex];
        // With setup X 10, keyed 4, current X 20 and alpha 0.5, the target is 14: MixBlend.Setup
        // gives 12, otherwise 17.
        bone.X = Mix(bone.X, bone.Data.X, bone.Data.X + ValueAt(time, 0), alpha, blend);
        bone.Y = Mix(bone.Y, bone.Data.Y, bone.Data.Y + ValueAt(time, 1), alpha, blend);
    }
}
