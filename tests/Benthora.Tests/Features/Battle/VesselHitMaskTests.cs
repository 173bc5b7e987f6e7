/*
 * Plays hits and attacks on a vessel whose hit mask is a one-bone rig, and checks the screens that
 * start, their order and when the returned tasks complete. The constructor builds the rig and
 * attaches a listener that writes each started animation to a shared list. Time moves only through
 * the runtime's Run, and each screen lasts 0.3 seconds, so the run lengths decide which plays are
 * finished at an assertion. Tests on logging make the same mistake twice to prove that it is
 * reported once.
 */
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Features.Battle;
using Benthora.Features.Player;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Battle;

/// <summary>The vessel's side of a fight on a small hit-mask rig: which screens play, in which order, and what is sent.</summary>
public sealed class VesselHitMaskTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    /// <summary>
    /// Names in the order the animations started; one that is cut off later still counts.
    /// </summary>
    private readonly List<string> _played = [];
    private readonly SkeletonGraphic _mask;
    private readonly PlayerBattleCharacter _vessel;

    public VesselHitMaskTests()
    {
        // Gives the rig an animation for each enum name and for fire_screen, which is added by
        // hand. A screen missing here couldn't start and so wouldn't reach the list.
        var animations = string.Join(", ", Enum.GetNames<PlayerMaskAnimation>().Append("fire_screen").Select(n => $"\"{n}\": {{ \"duration\": 0.3 }}"));
        var rig = SkeletonJson.Read($$"""{ "bones": [ { "name": "root" } ], "animations": { {{animations}} } }""", "mask", _ => null)!;
        _mask = new SceneObject("HitMask").AddComponent<SkeletonGraphic>();
        _mask.SkeletonData = rig;
        _mask.Initialize();
        // Attached after Initialize, because the animation state is used here as already created.
        _mask.AnimationState!.Start += entry =>
        {
            // Empty animations also raise Start; recording them would put entries in the list that
            // are no screens.
            if (!entry.IsEmptyAnimation)
            {
                _played.Add(entry.Animation.Name);
            }
        };
        _vessel = new PlayerBattleCharacter(_runtime.Get<PlayerService>());
        _vessel.PlayerHitMask.SetGraphic(_mask);
    }

    public void Dispose() => _runtime.Dispose();

    private AttackInfo Attack(bool miss = false, bool crit = false, string hit = "ink_screen") =>
        new() { hitGraphic = _mask, miss = miss, isCrit = crit, hitAnimationName = hit };

    /// <summary>
    /// A miss wins over a critical hit, so both miss rows expect a block. A critical hit has
    /// another damage screen and adds noise_screen before the creature's own.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { "damage_screen_2", "ink_screen" })]
    [InlineData(false, true, new[] { "damage_screen_1", "noise_screen", "ink_screen" })]
    [InlineData(true, false, new[] { "block" })]
    [InlineData(true, true, new[] { "block" })]
    public void A_creature_s_impact_shows_a_block_for_a_miss_and_the_damage_screens_then_its_own_screen_for_a_hit(bool miss, bool crit, string[] expected)
    {
        var received = 0;
        var flickers = 0;
        _vessel.ReceiveDamage.Listen(_ => received++);
        _runtime.Get<PlayerService>().OnGettingHitStreat.Listen(_ => flickers++);

        _vessel.PlayHitOnMe(Attack(miss, crit), AdditionalEffect.None);
        // Up to three screens of 0.3 seconds play one after another, 0.9 in all, so two seconds
        // leave room to spare.
        _runtime.Run(2);

        // The impact is announced once even for a miss, while the flicker belongs to real hits.
        Assert.Equal(1, received);
        Assert.Equal(miss ? 0 : 1, flickers);
        // For a miss any one of the block animations is accepted, so the expected names of those
        // rows aren't compared.
        if (miss)
        {
            Assert.Contains(Assert.Single(_played), PlayerHitMask.BlockAnimations.Select(a => a.ToString()));
        }
        else
        {
            Assert.Equal(expected, _played);
        }
    }

    [Fact]
    public void Damage_over_time_shows_the_corrosion_screen_only_and_the_vessel_s_own_hits_name_no_screen()
    {
        var dot = _vessel.HitMeAsync(new HitInfo { isDot = true, damage = 3 });
        // Both hits start before time runs, and this one must complete without adding a screen to
        // the list.
        var plain = _vessel.HitMeAsync(new HitInfo { damage = 3 });
        _runtime.Run(1);

        Assert.True(dot.IsCompleted && plain.IsCompleted);
        Assert.Equal(["corrosion_screen"], _played);
        Assert.Equal("", _vessel.HitAnimationName);
    }

    [Fact]
    public void The_vessel_s_attack_plays_its_module_screen_lands_after_a_second_and_without_a_target_logs_once()
    {
        using var log = new LogCapture();
        var target = new BattleCharacterTests.RecordingCharacter();
        var dealt = 0;
        _vessel.DamageDealer.Listen(_ => dealt++);

        var attack = _vessel.AttackAsync(new AttackInfo { target = target, hitGraphic = _mask, hitAnimationName = "attack_plasma_range" });
        // The impact is due after one second: at 0.9 there must be none, and the next 0.3 brings
        // the total to 1.2.
        _runtime.Run(0.9);
        Assert.Empty(target.Impacts);
        _runtime.Run(0.3);
        Assert.True(attack.IsCompleted);
        Assert.Single(target.Impacts);
        Assert.Equal(["attack_plasma_range"], _played);

        var untargeted = new[] { _vessel.AttackAsync(new AttackInfo { hitGraphic = _mask }), _vessel.AttackAsync(new AttackInfo { hitGraphic = _mask }) };
        _runtime.Run(1.2);
        Assert.All(untargeted, t => Assert.True(t.IsCompleted));
        // One attack with a target and two without make three, so the dealer announces an attack
        // even when there is nobody to hit.
        Assert.Equal(3, dealt);
        Assert.Single(log.Errors, e => e.Message.Contains("No Mob to play attack animation", StringComparison.Ordinal));
    }

    [Fact]
    public void A_newer_play_cuts_off_the_older_which_then_counts_as_done_and_a_screen_outside_the_mask_shows_none()
    {
        using var log = new LogCapture();
        // Blue would last 0.3 seconds but is replaced after 0.05. Its task must complete all the
        // same, or code awaiting the older play would hang; red has then run just 0.05 and is
        // still open.
        var first = _vessel.PlayerHitMask.Play(PlayerMaskAnimation.blue_screen);
        _runtime.Run(0.05);
        var second = _vessel.PlayerHitMask.Play(PlayerMaskAnimation.red_screen);
        _runtime.Run(0.05);
        Assert.True(first.IsCompleted);
        Assert.False(second.IsCompleted);

        // The value 25 has no screen on this mask: the play completes, starts nothing and is
        // logged once for both calls.
        var outside = new[] { _vessel.PlayerHitMask.Play((PlayerMaskAnimation)25), _vessel.PlayerHitMask.Play((PlayerMaskAnimation)25) };
        _runtime.Run(0.05);
        Assert.All(outside, t => Assert.True(t.IsCompleted));
        Assert.Equal(["blue_screen", "red_screen"], _played);
        Assert.Single(log.Errors, e => e.Message.Contains("Player Hit Mask. Play internal 25", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fire_hit_plays_the_fire_screen_before_the_damage_and_every_fire_leaves_the_mask_cleared()
    {
        var world = new SceneObject("World");
        world.AddComponent<Benthora.Engine.UI.Canvas>();
        world.AddComponent<Benthora.UI.WorldCanvas>();
        _mask.Transform.SetParent(world.Transform, false);

        // The second round shows that the first fire left nothing behind that would change the
        // order or block the hit.
        for (var i = 0; i < 2; i++)
        {
            var hit = _vessel.PlayHitOnMeAsync(Attack(hit: "crack_lv1"), AdditionalEffect.Fire);
            _runtime.Run(2);
            Assert.True(hit.IsCompleted);
        }

        var fire = _vessel.PlayAdditionalEffectAsync(AdditionalEffect.Fire);
        // At 0.2 seconds the 0.3 second fire is still playing; the next 0.3 takes it past its end.
        _runtime.Run(0.2);
        Assert.False(fire.IsCompleted);
        _runtime.Run(0.3);

        Assert.True(fire.IsCompleted);
        // Track 0 must be empty afterwards, otherwise the last fire frame would stay on the mask.
        Assert.Null(_mask.AnimationState!.GetCurrent(0));
        Assert.Equal(["fire_screen", "damage_screen_2", "crack_lv1", "fire_screen", "damage_screen_2", "crack_lv1", "fire_screen"], _played);
    }

    [Fact]
    public void Without_a_mask_graphic_a_play_logs_once_and_completes_at_once()
    {
        using var log = new LogCapture();
        _vessel.PlayerHitMask.SetGraphic(null);

        var plays = new[] { _vessel.PlayerHitMask.Play(PlayerMaskAnimation.crack_lv1), _vessel.PlayerHitMask.Play(PlayerMaskAnimation.crack_lv2) };
        // Far shorter than one screen, so the tasks can't have completed by waiting out an
        // animation.
        _runtime.Run(0.05);

        Assert.All(plays, t => Assert.True(t.IsCompleted));
        Assert.Single(log.Errors, e => e.Message.Contains("Couldn't find Player Hit Mask", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hit_without_the_creature_s_screen_logs_it_and_still_shows_the_damage()
    {
        using var log = new LogCapture();
        // An empty name drops the last step alone: damage_screen_2 still plays, and the creature's
        // screen that would follow is replaced by a log entry.
        _vessel.PlayHitOnMe(Attack(hit: ""), AdditionalEffect.None);
        _runtime.Run(1);

        Assert.Equal(["damage_screen_2"], _played);
        Assert.Contains(log.Errors, e => e.Message.Contains("hit animation name is null or empty", StringComparison.Ordinal));
    }
}
