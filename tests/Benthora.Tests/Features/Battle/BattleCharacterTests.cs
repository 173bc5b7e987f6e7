/*
 * Drives creature characters through attacks, hits, idles, death and leaving, on a small rig whose
 * animation lengths and event times are known. Creature builds a character with the rig as its
 * child, the fixture steps time, and RunUntil waits for the task or token that an action returned.
 * RecordingCharacter stands as the target and keeps the impacts, so tests can check that each
 * attack lands once and at the right time. The last test covers the service cell that holds the
 * active titan.
 */
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Features.Battle;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Battle;

/// <summary>The creature character on a small rig of its own, stepped frame by frame.</summary>
public sealed class BattleCharacterTests : IDisposable
{
    // every animation the character plays; the attacks carry the impact event halfway
    private const string Rig = """
    {
      "bones": [ { "name": "root" } ],
      "slots": [ { "name": "body", "bone": "root" } ],
      "events": { "attack": {} },
      "animations": {
        "idle_1": { "duration": 1 }, "idle_2": { "duration": 1 }, "appear": { "duration": 0.6 }, "disappear": { "duration": 0.6 },
        "death": { "duration": 0.6 }, "hit_1": { "duration": 0.4 }, "miss": { "duration": 0.4 },
        "attack_1": { "duration": 0.8, "events": [ { "time": 0.4, "name": "attack" } ] },
        "attack_2": { "duration": 0.8, "events": [ { "time": 0.6, "name": "attack" } ] },
        "attack_silent": { "duration": 0.8 }
      }
    }
    """;

    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Applies setUp before the rig is attached and before any frame runs, so changed animation
    /// names are in place when the character starts. The rig sits on a child object, not on the
    /// character's own.
    /// </summary>
    private (BotCharacter Creature, SkeletonGraphic Graphic) Creature(Action<BotCharacter>? setUp = null)
    {
        var obj = new SceneObject("Creature");
        var creature = obj.AddComponent<BotCharacter>();
        setUp?.Invoke(creature);
        var rig = new SceneObject("Rig");
        rig.Transform.SetParent(obj.Transform, false);
        var graphic = rig.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = SkeletonJson.Read(Rig, "creature", _ => null);
        return (creature, graphic);
    }

    /// <summary>
    /// Steps in frames of 1/60 s and tests the condition before each one, so a condition already
    /// met costs no frame. If the simulated time runs out, the closing assert fails the test
    /// instead of letting it hang.
    /// </summary>
    private void RunUntil(Func<bool> done, double seconds = 5)
    {
        for (var t = 0.0; t < seconds && !done(); t += 1.0 / 60)
        {
            _runtime.Run(1.0 / 60);
        }

        Assert.True(done(), "the condition was not met in time");
    }

    /// <summary>
    /// Null when the graphic has no animation state yet or when track 0 is empty.
    /// </summary>
    private static string? Current(SkeletonGraphic graphic) => graphic.AnimationState?.GetCurrent(0)?.Animation.Name;

    [Theory]
    [InlineData(false, "", "", "attack_1")]
    [InlineData(true, "", "", "attack_1")]
    [InlineData(true, "attack_2", "", "attack_2")]
    [InlineData(false, "attack_2", "", "attack_1")]
    [InlineData(true, "attack_2", "attack_silent", "attack_silent")]
    [InlineData(false, "", "attack_silent", "attack_silent")]
    public void An_attack_plays_its_animation_lands_its_impact_once_and_goes_back_to_idle(bool crit, string attack2, string only, string played)
    {
        var (creature, graphic) = Creature(c => (c.attack2AnimationName, c.attackOnlyThisAnimation) = (attack2, only));
        var target = new RecordingCharacter();
        var actions = 0;
        string? seen = null;
        _runtime.Run(0.05);

        // The name is read inside the callback, so it is the animation playing at the moment of
        // impact. By the cases above, attackOnlyThisAnimation wins over everything, and
        // attack2AnimationName counts only for a critical attack when it is set.
        var attack = creature.AttackAsync(new AttackInfo { target = target, isCrit = crit, AttackAction = () => { actions++; seen = Current(graphic); } });
        RunUntil(() => attack.IsCompleted);

        Assert.Equal(played, seen);
        Assert.Equal(1, actions);
        // This holds for attack_silent too, which has no event: the attack must still land its
        // impact by the time it ends.
        Assert.Single(target.Impacts);
        Assert.Equal("idle_1", Current(graphic));
    }

    [Fact]
    public void The_impact_waits_for_the_attack_event_and_a_replayed_event_lands_nothing_more()
    {
        var (creature, graphic) = Creature();
        var target = new RecordingCharacter();
        _runtime.Run(0.05);
        var attack = creature.AttackAsync(new AttackInfo { target = target });

        // attack_1 at twice its speed reaches its event 0.2 s in
        _runtime.Run(0.1);
        Assert.Empty(target.Impacts);
        RunUntil(() => target.Impacts.Count == 1, 0.3);
        RunUntil(() => attack.IsCompleted);

        // Played on the track directly, the animation raises its event again with no attack under
        // way, so the count has to stay at one.
        graphic.AnimationState!.SetAnimation(0, "attack_1", false);
        _runtime.Run(1);
        Assert.Single(target.Impacts);
    }

    [Fact]
    public void An_attack_over_another_lands_only_its_own_impact_and_later_attacks_land_theirs_once()
    {
        var (creature, _) = Creature();
        var target = new RecordingCharacter();
        _runtime.Run(0.05);
        var first = new AttackInfo { target = target };
        var second = new AttackInfo { target = target };

        // StartAttack returns a token whose UpdateFinished can be polled. The second attack starts
        // at 0.1 s, before the first one's event at 0.2 s, so the first is cut off with its impact
        // still to come.
        var cut = creature.StartAttack(first);
        _runtime.Run(0.1);
        var over = creature.StartAttack(second);
        // The cut attack must finish as well, or whoever awaits it would wait for ever.
        RunUntil(() => cut.UpdateFinished && over.UpdateFinished);
        Assert.Equal([second], target.Impacts.Select(i => i.Attack));

        // Run one after the other, these would land twice if a handler from an earlier attack were
        // still listening.
        var later = new[] { new AttackInfo { target = target }, new AttackInfo { target = target } };
        foreach (var attack in later)
        {
            var token = creature.StartAttack(attack);
            RunUntil(() => token.UpdateFinished);
        }

        Assert.Equal([second, .. later], target.Impacts.Select(i => i.Attack));
    }

    [Fact]
    public void An_attack_whose_entry_is_cleared_and_reused_for_a_loop_is_over_at_once_and_does_not_wait_on_the_loop()
    {
        var (creature, graphic) = Creature();
        var target = new RecordingCharacter();
        _runtime.Run(0.05);
        _ = creature.AttackAsync(new AttackInfo { target = target });
        _runtime.Run(0.1);
        var state = graphic.AnimationState!;
        // Kept to prove that the animation state hands out the same entry object again after the
        // track is cleared.
        var attacking = state.GetCurrent(0)!;
        Assert.Equal(2f, graphic.TimeScale);

        // the attack's entry ends and comes back as a loop that completes its first pass 0.5 s on at the attack speed
        state.ClearTrack(0);
        Assert.Same(attacking, state.SetAnimation(0, "idle_2", true));
        // The time scale going back from 2 to 1 marks the end of the attack. The limit of 0.1 s is
        // well below the loop's 0.5 s, so waiting for the loop to complete would fail here.
        RunUntil(() => graphic.TimeScale == 1f, 0.1);
    }

    [Fact]
    public void An_attack_event_before_any_attack_does_nothing()
    {
        var (_, graphic) = Creature();
        var target = new RecordingCharacter();
        _runtime.Run(0.05);

        // Raises the attack event at 0.4 s without any AttackInfo having been given to the
        // character.
        graphic.AnimationState!.SetAnimation(0, "attack_1", false);
        _runtime.Run(1);

        Assert.Empty(target.Impacts);
    }

    [Theory]
    [InlineData(false, "hit_1")]
    [InlineData(true, "miss")]
    public void A_hit_plays_the_hit_or_the_miss_and_then_idles(bool missed, string played)
    {
        var (creature, graphic) = Creature();
        _runtime.Run(0.05);
        var hit = creature.HitMeAsync(new HitInfo { isMissed = missed });
        // Long enough for the animation to start, and far short of its 0.4 s, so it is still the
        // current one.
        _runtime.Run(0.05);
        Assert.Equal(played, Current(graphic));

        RunUntil(() => hit.IsCompleted);
        Assert.Equal("idle_1", Current(graphic));
    }

    [Fact]
    public void With_two_idles_both_are_drawn_and_with_one_it_is_always_the_first()
    {
        var (creature, _) = Creature();
        // The name is chosen anew on each read, so 60 reads give both idles ample chance to turn
        // up.
        var names = Enumerable.Range(0, 60).Select(_ => creature.IdleAnimationName).ToHashSet();
        Assert.Equal(["idle_1"], names);

        creature.idle2AnimationName = "idle_2";
        names = Enumerable.Range(0, 60).Select(_ => creature.IdleAnimationName).ToHashSet();
        // A set has no order of its own, so the names are sorted before they are compared.
        Assert.Equal(["idle_1", "idle_2"], names.Order());
    }

    [Fact]
    public void Death_and_leaving_end_the_creature_but_without_a_death_animation_it_stays()
    {
        var (dying, _) = Creature();
        var (leaving, _) = Creature();
        var (undying, _) = Creature(c => c.deathAnimationName = "");
        _runtime.Run(0.05);

        var tasks = new[] { dying.DeathAsync(), leaving.DisappearAsync(), undying.DeathAsync() };
        RunUntil(() => tasks.All(t => t.IsCompleted));
        // A little more time passes after the tasks complete, so the objects are gone before
        // IsAlive is read.
        _runtime.Run(0.05);

        Assert.Equal((false, false, true), (dying.IsAlive, leaving.IsAlive, undying.IsAlive));
    }

    [Fact]
    public void Leaving_without_a_leaving_or_death_animation_logs_and_ends_the_creature_at_once()
    {
        using var log = new LogCapture();
        // With both names empty, leaving falls back to death and finds nothing to play there
        // either. Unlike a plain DeathAsync without an animation, it must still end the creature.
        var (creature, _) = Creature(c => (c.disappearAnimationName, c.deathAnimationName) = ("", ""));
        _runtime.Run(0.05);

        var leaving = creature.DisappearAsync();
        _runtime.Run(0.05);

        Assert.True(leaving.IsCompleted);
        Assert.False(creature.IsAlive);
        Assert.Contains(log.Errors, e => e.Message.Contains("No disappear animation on Creature. Playint death instead.", StringComparison.Ordinal));
    }

    [Fact]
    public void An_animation_the_rig_lacks_is_logged_once_and_skipped_and_a_creature_without_a_rig_still_lands_its_impacts()
    {
        using var log = new LogCapture();
        var (creature, _) = Creature(c => c.hitAnimationName = "flinch");
        var rigless = new SceneObject("Unseen").AddComponent<BotCharacter>();
        var target = new RecordingCharacter();
        _runtime.Run(0.05);

        // Two hits ask for the same absent animation, so the single error below proves that the
        // report isn't repeated. Both tasks must complete, or a battle awaiting them would stall.
        var hits = new[] { creature.HitMeAsync(new HitInfo()), creature.HitMeAsync(new HitInfo()) };
        var unseen = rigless.AttackAsync(new AttackInfo { target = target });
        _runtime.Run(0.2);

        Assert.All(hits, h => Assert.True(h.IsCompleted));
        Assert.True(unseen.IsCompleted);
        Assert.Single(target.Impacts);
        Assert.Single(log.Errors, e => e.Message.Contains("has no animation 'flinch'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_hit_animation_on_the_vessel_is_one_of_the_listed_or_empty()
    {
        var (creature, _) = Creature();
        // Empty while no list is set; with a list, any of its entries may come back, so the check
        // below is for membership.
        Assert.Equal("", creature.HitAnimationName);

        creature.animationNameOnTargetHit = ["ink_screen", "crack_lv1"];
        Assert.Contains(creature.HitAnimationName, creature.animationNameOnTargetHit);
        // Neither idle_2 nor attack_2 appears, since their names are not set on a new character.
        Assert.Equal(["idle_1", "appear", "disappear", "death", "hit_1", "miss", "attack_1"], creature.GetAllAnimationsForInspector());
    }

    [Fact]
    public void A_titan_is_the_active_titan_while_enabled_and_a_replaced_one_leaves_the_cell_alone()
    {
        var titans = _runtime.Get<TitanService>();
        var first = new SceneObject("First").AddComponent<Benthora.Titans.TitanBotCharacter>();
        Assert.Same(first, titans.ActiveTitanBot.value);

        var second = new SceneObject("Second").AddComponent<Benthora.Titans.TitanBotCharacter>();
        // The second titan has already taken the cell, so switching off the first must clear
        // nothing: a titan may only remove itself.
        first.SceneObject.SetActive(false);
        Assert.Same(second, titans.ActiveTitanBot.value);

        second.SceneObject.SetActive(false);
        Assert.Null(titans.ActiveTitanBot.value);
    }

    /// <summary>A defender that records the impacts it is shown.</summary>
    internal sealed class RecordingCharacter : IBattleCharacter
    {
        /// <summary>
        /// Filled by PlayHitOnMe alone, in order of arrival. The other methods return completed
        /// tasks, so the target never holds an attacker up.
        /// </summary>
        public List<(AttackInfo Attack, AdditionalEffect Effect)> Impacts { get; } = [];

        public string HitAnimationName => "";

        public Task HitMeAsync(HitInfo hitInfo) => Task.CompletedTask;

        public Task AttackAsync(AttackInfo attackInfo) => Task.CompletedTask;

        public Task AppearAsync() => Task.CompletedTask;

        public Task DisappearAsync() => Task.CompletedTask;

        public Task DeathAsync() => Task.CompletedTask;

        public void PlayHitOnMe(AttackInfo attackInfo, AdditionalEffect additionalEffect) => Impacts.Add((attackInfo, additionalEffect));
    }
}
