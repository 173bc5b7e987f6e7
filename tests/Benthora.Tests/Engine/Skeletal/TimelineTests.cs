/*
 * Checks the pose calculations below the animation state: timeline values, animations applied
 * straight to a skeleton, attachment and skin lookup, and world transforms. Time is passed in as a
 * number, so no state or frame loop is involved. Expected values come from the keys in the first
 * test and from the test rig's setup pose in the others.
 */
using Benthora.Engine.Skeletal;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.Skeletal;

public class TimelineTests
{
    // keys 0 -> 10 over [1, 3] with the given curve, then held at 10 until 5 (stepped), then 10 -> 0 until 6
    [Theory]
    [InlineData(CurveType.Linear, 0.0f, 0f)]
    [InlineData(CurveType.Linear, 1.0f, 0f)]
    [InlineData(CurveType.Linear, 1.5f, 2.5f)]
    [InlineData(CurveType.Linear, 2.0f, 5f)]
    [InlineData(CurveType.Linear, 3.0f, 10f)]
    [InlineData(CurveType.Linear, 5.5f, 5f)]
    [InlineData(CurveType.Linear, 9.0f, 0f)]
    [InlineData(CurveType.Stepped, 2.9f, 0f)]
    [InlineData(CurveType.Stepped, 3.0f, 10f)]
    [InlineData(CurveType.Smooth, 1.5f, 1.5625f)]
    [InlineData(CurveType.Smooth, 2.0f, 5f)]
    [InlineData(CurveType.Smooth, 2.5f, 8.4375f)]
    public void A_timeline_gives_its_keyed_value_at_a_time(CurveType first, float time, float expected)
    {
        // A key's curve shapes the stretch up to the next key, and times outside the keys take the
        // nearest key's value. Smooth follows 3u² - 2u³: at 1.5 s u is 0.25, which gives 0.15625
        // of the way to 10, or 1.5625.
        var timeline = new RotateTimeline(0, [1f, 3f, 5f, 6f], [0f, 10f, 10f, 0f], [first, CurveType.Stepped, CurveType.Linear, CurveType.Linear]);
        Assert.Equal(expected, timeline.ValueAt(time), 4);
    }

    [Fact]
    public void Animations_pose_relative_to_the_setup_pose_and_setup_pose_restores_it()
    {
        var data = TestRigs.Load();
        var skeleton = new Skeleton(data);
        var arm = skeleton.FindBone("arm")!;
        var body = skeleton.FindSlot("body")!;

        // The three animations key different values of the arm, so applying them in turn builds
        // one combined pose. Rotation, for example, is the setup 5 plus 45.
        data.FindAnimation("swing")!.Apply(skeleton, 0.5f, 1f, MixBlend.Current);
        data.FindAnimation("slide")!.Apply(skeleton, 1f, 1f, MixBlend.Current);
        data.FindAnimation("grow")!.Apply(skeleton, 0.5f, 1f, MixBlend.Current);
        Assert.Equal((50f, 22f, -2f, 2f, 1.5f), (arm.Rotation, arm.X, arm.Y, arm.ScaleX, arm.ScaleY));
        Assert.Equal(0.5f, body.Color.A, 3);

        // half way from the current pose towards the keyed one
        data.FindAnimation("swing")!.Apply(skeleton, 1f, 0.5f, MixBlend.Current);
        // Half way from the current 50 to the keyed 95 is 72.5; blending from the setup 5 would
        // give 50 instead.
        Assert.Equal(72.5f, arm.Rotation, 3);

        skeleton.SetToSetupPose();
        Assert.Equal((5f, 10f, 0f, 1f, 1f), (arm.Rotation, arm.X, arm.Y, arm.ScaleX, arm.ScaleY));
        Assert.Equal(1f, body.Color.A);
    }

    /// <summary>
    /// The null row is a key that hides the slot's attachment.
    /// </summary>
    [Theory]
    [InlineData(0.2f, "a")]
    [InlineData(0.5f, "b")]
    [InlineData(0.9f, null)]
    public void Attachment_keys_switch_what_a_slot_shows(float time, string? shown)
    {
        var skeleton = new Skeleton(TestRigs.Load());
        skeleton.Data.FindAnimation("blink")!.Apply(skeleton, time, 1f, MixBlend.Current);
        Assert.Equal(shown, skeleton.Slots[0].Attachment?.Name);
    }

    [Fact]
    public void A_skin_replaces_attachments_by_name_and_falls_back_to_the_default_skin()
    {
        var skeleton = new Skeleton(TestRigs.Load());
        Assert.Equal(10f, skeleton.Slots[0].Attachment!.Width);
        Assert.True(skeleton.SetSkin("red"));
        // The slot still shows the attachment named "a", but "red" supplies its own version with
        // another sprite.
        Assert.Equal("red_a", skeleton.Slots[0].Attachment!.SpriteName);

        // "b" exists only in the default skin
        skeleton.SetAttachment(0, "b");
        Assert.Equal(20f, skeleton.Slots[0].Attachment!.Width);
        // An unknown skin gives false and leaves the current one in place.
        Assert.False(skeleton.SetSkin("blue"));
        Assert.Equal("red", skeleton.Skin!.Name);
    }

    [Fact]
    public void World_transforms_follow_the_parent_chain()
    {
        var skeleton = new Skeleton(TestRigs.Load());
        var root = skeleton.FindBone("root")!;
        root.Rotation = 90f;
        root.X = 100f;
        // Computes world positions from the local values set above, so it must follow them. The
        // arm's local (10, 0) turned by 90 degrees is (0, 10), and the root's x moves it to (100,
        // 10).
        skeleton.UpdateWorldTransform();

        // the arm sits 10 along the root's x axis, which now points up
        var arm = skeleton.FindBone("arm")!.WorldPosition;
        Assert.Equal(100f, arm.X, 3);
        Assert.Equal(10f, arm.Y, 3);
    }
}
