/*
 * Checks the reading of skeleton data from rig JSON, both from text and from a built asset bundle.
 * Bad or missing input must give null and a logged error, not an exception, so those tests open a
 * LogCapture before they read and then search its messages. The remaining tests load the small
 * test rig and the authored rigs and check their contents.
 */
using Benthora.Engine.Assets;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Skeletal;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.Skeletal;

/// <summary>
/// xUnit builds the fixture once and shares it between the tests of this class, so the authored
/// bundle isn't built again for each rig.
/// </summary>
public class RigLoadingTests(AuthoredRigsFixture authored) : IClassFixture<AuthoredRigsFixture>
{
    /// <summary>
    /// Other tests work out their expected numbers from these values, such as the 1 s and 2 s
    /// durations and the event at 0.5 s, so a change to the test rig shows here first. Lookups of
    /// unknown names give null.
    /// </summary>
    [Fact]
    public void The_test_rig_reads_bones_slots_skins_events_and_durations()
    {
        var data = TestRigs.Load();
        Assert.Equal((200f, 100f), (data.Width, data.Height));
        Assert.Equal(["root", "arm"], data.Bones.Select(b => b.Name));
        Assert.Equal(0, data.FindBone("arm")!.ParentIndex);
        Assert.Equal(1f, data.FindAnimation("swing")!.Duration);
        Assert.Equal(2f, data.FindAnimation("slide")!.Duration);
        Assert.Null(data.FindAnimation("missing"));
        Assert.NotNull(data.FindSkin("red"));
        Assert.Null(data.FindSkin("blue"));
        var hit = Assert.Single(data.FindAnimation("swing")!.Events);
        Assert.Equal(("hit", 0.5f, 7, "thud"), (hit.Name, hit.Time, hit.Int, hit.String));
    }

    /// <summary>
    /// Each row breaks one rule and pairs it with part of the message it must cause. In the sixth
    /// row the key times go from 1 back to 0.5; in the seventh a duration of 0.5 is shorter than
    /// the key at 1.
    /// </summary>
    [Theory]
    [InlineData("not json", "is not valid")]
    [InlineData("""{ "slots": [] }""", "'bones' is missing")]
    [InlineData("""{ "bones": [ { "name": "a", "parent": "b" } ] }""", "not defined before it")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "x" } ] }""", "names the bone 'x'")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "go": { "bones": { "a": { "spin": [ { "time": 0 } ] } } } } }""", "unknown timeline 'spin'")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "go": { "bones": { "a": { "rotate": [ { "time": 1 }, { "time": 0.5 } ] } } } } }""", "key times must rise")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "go": { "duration": 0.5, "bones": { "a": { "rotate": [ { "time": 1 } ] } } } } }""", "shorter than its last key")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "go": { "events": [ { "time": 0, "name": "boom" } ] } } }""", "does not define")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "color": "red" } ] }""", "is not a colour")]
    public void A_bad_rig_is_logged_with_its_reason_and_gives_null(string json, string reason)
    {
        using var log = new LogCapture();
        Assert.Null(SkeletonJson.Read(json, "broken-rig", null));
        // One error must hold both the rig's name and the reason, so a failure can be traced to
        // its rig.
        Assert.Contains(log.Errors, e => e.Message.Contains("broken-rig", StringComparison.Ordinal) && e.Message.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_rig_in_the_bundle_is_logged_not_thrown()
    {
        using var bundle = new BuiltBundleFixture();
        using var log = new LogCapture();
        Assert.Null(SkeletonJson.Load(bundle.Bundle, "Animations/Nothing.rig.json"));
        Assert.Contains(log.Errors, e => e.Message.Contains("Nothing.rig.json", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row gives a rig and the animations it must have, parted by commas. A renamed or dropped
    /// animation fails here with its name in the message.
    /// </summary>
    [Theory]
    [InlineData("Banner", "idle,appear,light,start_1,idle_1,idle_2,banner_light,finish")]
    [InlineData("Transition", "cover,reveal,idle,transition_start,transition,transition_finish,surface_start,surface_idle,surface_finish")]
    [InlineData("Gate", "open,close,idle,start,start2,start3,idle2,finish,finish2")]
    [InlineData("SpeechCharacter", "talk,idle,start,loop,finish")]
    [InlineData("WindowAnimation", "show,hide,idle,start,finish")]
    [InlineData("FuelTanker", "appear,idle_1,disappear")]
    [InlineData("LevelUp", "animation")]
    [InlineData("LevelUpWindow", "start,loop,finish")]
    [InlineData("MainMenuBackground", "animation_1,animation_2,animation_3,animation_4")]
    [InlineData("Slime", "slime_all")]
    public void The_authored_rigs_load_from_the_built_bundle_with_their_animations_and_sprites(string rig, string animations)
    {
        using var log = new LogCapture();
        var data = SkeletonJson.Load(authored.Bundle, $"Animations/{rig}.rig.json");
        Assert.NotNull(data);
        foreach (var name in animations.Split(','))
        {
            // The duration must be above zero, so an animation that exists but has no length fails
            // too.
            Assert.True(data.FindAnimation(name) is { Duration: > 0f }, $"{rig} has no animation '{name}'");
        }

        // Resolves the attachment each slot shows in the setup pose through the default skin; a
        // missing attachment or one without a sprite fails.
        var attachments = data.Slots.Select(s => data.DefaultSkin!.GetAttachment(s.Index, s.AttachmentName!)).ToList();
        Assert.All(attachments, a => Assert.NotNull(a?.Sprite));
        // Searches all entries, not only errors, so a milder message about this rig fails as well.
        // The two conditions leave out messages from other sources.
        Assert.DoesNotContain(log.Entries, e => e.Message.StartsWith("Rig '", StringComparison.Ordinal) && e.Message.Contains($"{rig}.rig.json", StringComparison.Ordinal));
    }
}
