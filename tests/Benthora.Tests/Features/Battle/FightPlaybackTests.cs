/*
 * Plays lists of turns through the battle service and compares what the playback asked of its
 * fighters, sounds and number stream with an expected trace. The constructor puts fakes into the
 * services and hooks listeners, all writing to one list, so the order across sources is checked
 * too. Play starts StartBattle as a routine and steps the engine frame by frame until it ends.
 * Tests that need an event later than the end, such as a delayed hardness change, run the engine
 * further themselves. The remaining tests cover skipping, resets, late attacks, bad lists and
 * repeated results.
 */
using System.Globalization;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Battle;
using Benthora.Features.Player;
using Benthora.Tests.Testing;
using static Benthora.Tests.Features.Battle.Turns;

namespace Benthora.Tests.Features.Battle;

public sealed class FightPlaybackTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    /// <summary>
    /// Shared by both fighters, the sound service and the listeners; tests clear it when only later
    /// events matter.
    /// </summary>
    private readonly List<string> _trace = [];
    private readonly BattleService _battle;
    private readonly PlayerService _player;
    private readonly FakeFighter _vesselFighter;
    private readonly FakeFighter _creatureFighter;
    /// <summary>
    /// With 10 health the shares in the trace are easy to follow: 8 left gives "remain 0.8".
    /// </summary>
    private readonly MobPrototypeJson _creature = new() { Id = Creature, Key = "angler", health = 10, tier = 1 };

    public FightPlaybackTests()
    {
        _battle = _runtime.Get<BattleService>();
        _player = _runtime.Get<PlayerService>();
        // Init is a routine and is run to its end before the fakes go in.
        RuntimeFixture.Drain(_battle.Init());
        _battle.SoundService = new TracingSoundService(_trace);
        _vesselFighter = new FakeFighter("player", _trace);
        _creatureFighter = new FakeFighter("enemy", _trace);
        _player.BattleCharacter = _vesselFighter;
        _player.BotCharacter = _creatureFighter;
        // Registered under the same id that the turn builders use for the creature.
        _runtime.Get<Benthora.Data.ResourceService>().MobPrototype[Creature] = _creature;
        _battle.CurrentEnemy.value = new PveBattleEnemy(_creature);
        _battle.CurrentEnemyMob.value = _creature;
        // The delay is part of the line: the expected traces have 0.4 for the vessel's numbers and
        // 0 for the enemy's.
        _battle.HitStream.Listen((_, type, delay) => _trace.Add("number " + type + " " + delay.ToString(CultureInfo.InvariantCulture)));
        // Writes a line only when the share is updated, so in the first case the miss that leaves
        // 8 of 10 adds no second "remain 0.8".
        _battle.EnemyRemainHp.ListenUpdates(share => _trace.Add("remain " + share.ToString(CultureInfo.InvariantCulture)));
        _runtime.Get<PlayerEffectService>().EffectsUpdateVersion.ListenUpdates(_ => _trace.Add("effect added"));
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Turns refer to it by debuff id 77. When the effect is already on the vessel, its statValue
    /// of 3 becomes the damage in "player.dot 3".
    /// </summary>
    private static readonly PlayerEffectData Dot = new() { uid = 77, effectType = EffectParentType.dot, statValue = 3 };

    // turn lists against the trace of what the playback showed, with the turns begun
    public static TheoryData<string, FightResponse, string[], int> Fights => new()
    {
        {
            "vessel hit, miss, critical and killing blow; no module: physical animations and the miss sound",
            Answer(FightResultType.win, true, V(TurnStatus.hit, 2, 8), V(TurnStatus.miss, hp: 8, type: DamageType.ranged),
                V(TurnStatus.hit, 4, 4, crit: true, type: DamageType.ranged), V(TurnStatus.hit, 5, 0), End(TurnStatus.win), V(TurnStatus.hit, 9, 0)),
            [
                "remain 0.8", "number PlayerHit 0.4", "enemy.hit 2", "sound Miss", "player.attack attack_physical_melee", "sound Punch",
                "number PlayerMiss 0.4", "enemy.hit 0 missed", "sound Miss", "player.attack attack_physical_range miss",
                "remain 0.4", "number PlayerHit 0.4", "enemy.hit 4 crit", "sound Miss", "player.attack attack_physical_range crit", "sound KriticalBlow",
                "remain 0", "number PlayerHit 0.4", "enemy.hit 5", "sound Miss", "player.attack attack_physical_melee", "sound KillingBlow",
                "sound EnemyKilled", "enemy.death", "enemy.disappear",
            ],
            5
        },
        {
            "enemy critical hit and miss, then a draw: the enemy leaves",
            Answer(FightResultType.draw, true, E(TurnStatus.hit, 5, 95, crit: true), E(TurnStatus.miss), End(TurnStatus.draw)),
            [
                "player.hit 5 crit", "sound EnemySwings", "enemy.attack bite_screen crit", "player.impact", "number MobHit 0", "sound EnemyHits",
                "sound EnemySwings", "enemy.attack bite_screen miss", "player.impact miss", "number MobMiss 0",
                "enemy.disappear",
            ],
            3
        },
        {
            "a first debuff attacks and adds the effect; the same effect later is damage over time",
            Answer(FightResultType.lose, true, [Dot], E(TurnStatus.debuff, debuff: 77), E(TurnStatus.debuff, debuff: 77), End(TurnStatus.lose)),
            [
                "enemy.attack bite_screen debuff", "player.impact", "number MobDebuff 0", "effect added",
                "player.dot 3", "number MobHit 0",
                "enemy.disappear",
            ],
            3
        },
        {
            "a broken module and an unknown debuff show nothing",
            Answer(FightResultType.win, true, V(TurnStatus.module_broken), E(TurnStatus.debuff, debuff: 99), End(TurnStatus.win)),
            ["sound EnemyKilled", "enemy.death", "enemy.disappear"],
            3
        },
        {
            "a win as the first turn shows no turn, the ending still plays",
            Answer(FightResultType.win, true, End(TurnStatus.win), V(TurnStatus.hit, 3, 0)),
            ["sound EnemyKilled", "enemy.death", "enemy.disappear"],
            1
        },
        {
            "a death whose action failed: the vessel dies",
            Answer(FightResultType.death, false, E(TurnStatus.hit, 60, 0), End(TurnStatus.lose)),
            ["player.hit 60", "sound EnemySwings", "enemy.attack bite_screen", "player.impact", "number MobHit 0", "sound EnemyHits", "player.death"],
            2
        },
        {
            "a death whose action succeeded plays no ending",
            Answer(FightResultType.death, true, End(TurnStatus.lose)),
            [],
            1
        },
        {
            "an empty list with no outcome and a failed action: nothing to show but the vessel's end",
            Answer(FightResultType.none, false),
            ["player.death"],
            0
        },
    };

    /// <summary>
    /// The first value only names the case in the test output. In the first case the win stands
    /// fifth of six turns, so the turn index ends at 5 and the hit for 9 behind it leaves no trace.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fights))]
    public void A_turn_list_plays_as_its_trace_and_the_battle_ends(string what, FightResponse fight, string[] expected, int turnsBegun)
    {
        _ = what;
        Play(fight);

        // The whole list is compared, so an extra sound or a swapped pair fails as well as a
        // missing line.
        Assert.Equal(expected, _trace);
        // The ending counts as a begun turn: a win in first place gives 1, and an empty list gives
        // 0.
        Assert.Equal(turnsBegun, _battle.TurnIndex.value);
        Assert.False(_battle.IsBattleInProcess.value);
        Assert.Null(_battle.CurrentEnemy.value);
        // The current enemy is cleared at the end, but the last active one still leads to the
        // creature that was fought.
        Assert.Same(_creature, ((PveBattleEnemy)_battle.LastActiveMob!).mobPrototype);
        // only a succeeded death leaves the enemy's character held
        Assert.Equal(fight is { EventType: FightResultType.death, ActionSuccess: true }, _player.BotCharacter is not null);
    }

    [Fact]
    public void A_skip_during_a_turn_lets_it_finish_and_ends_at_the_next_one_with_the_ending()
    {
        // the press comes while the second turn plays
        _battle.HitStream.Listen((_, _, _) =>
        {
            // The number of the second turn is shown while that turn plays, so the flag is set in
            // the middle of it.
            if (_battle.TurnIndex.value == 2)
            {
                _battle.NeedSkip.value = true;
            }
        });

        Play(Answer(FightResultType.win, true, V(TurnStatus.hit, 1, 9), V(TurnStatus.hit, 1, 8), V(TurnStatus.hit, 1, 7), V(TurnStatus.hit, 1, 6), End(TurnStatus.win)));

        // The third turn is begun and counted, then cut off before its attack. That gives an index
        // of 3 but only two attacks out of the four in the list.
        Assert.Equal(3, _battle.TurnIndex.value);
        Assert.Equal(2, _trace.Count(t => t.StartsWith("player.attack", StringComparison.Ordinal)));
        Assert.Equal(["enemy.death", "enemy.disappear"], _trace[^2..]);
    }

    [Fact]
    public void The_skip_button_shows_from_the_third_turn_only_and_a_press_skips()
    {
        var canvas = new Benthora.Engine.Scenes.SceneObject("BlockCanvas");
        canvas.AddComponent<Benthora.Engine.UI.Canvas>();
        canvas.AddComponent<BlockCanvas>();
        // Bind is not handed a button, so this one has to exist in the scene before it is called.
        var skip = new Benthora.Engine.Scenes.SceneObject("Skip", canvas.Transform, ui: true);
        var button = skip.AddComponent<Benthora.Engine.UI.Button>();
        var group = skip.AddComponent<Benthora.Engine.UI.CanvasGroup>();
        var shownAt = new List<int>();
        _battle.TurnIndex.ListenUpdates(turn =>
        {
            if (turn == 1)
            {
                // a 3 left over from an earlier playback is no reason to show it
                Assert.False(skip.ActiveSelf);
            }
        });
        // Each vessel hit sends one number, so this notes the turn at which the button was in
        // view, once per turn.
        _battle.HitStream.Listen((_, _, _) =>
        {
            if (skip.ActiveSelf)
            {
                shownAt.Add(_battle.TurnIndex.value);
            }
        });

        using (FightSkipButton.Bind(_battle, null))
        {
            // two turns, the ending among them
            Play(Answer(FightResultType.win, true, V(TurnStatus.hit, 1, 9), End(TurnStatus.win)));
            Assert.Empty(shownAt);
            Assert.False(skip.ActiveSelf);
        }

        using (FightSkipButton.Bind(_battle, null))
        {
            // The first win cleared the enemy's character, so the second fight needs it set again.
            _player.BotCharacter = _creatureFighter;
            Play(Answer(FightResultType.win, true, V(TurnStatus.hit, 1, 9), V(TurnStatus.hit, 1, 8), V(TurnStatus.hit, 1, 7), V(TurnStatus.hit, 1, 6), End(TurnStatus.win)));
            // Turns 1 and 2 come before the button, and turn 5 is the ending, which shows no
            // number.
            Assert.Equal([3, 4], shownAt);
            Assert.Equal((1f, true), (group.Alpha, group.Interactable));
            // The playback is already over here, so this checks what the press itself does: it
            // raises the flag and hides the button.
            button.OnClick.Invoke();
            Assert.True(_battle.NeedSkip.value);
            Assert.False(skip.ActiveSelf);
        }
    }

    [Fact]
    public void The_rhythm_shows_the_vessel_s_number_late_and_the_hardness_a_second_after_the_enemy_turn()
    {
        var vessel = new Benthora.Features.Vessel.IchtisState { Hardness = 100, MaxHardness = 120 };
        _runtime.Get<Benthora.Features.Vessel.IchtisService>().CurrentIcthis.value = vessel;
        var hardness = new List<(double At, Benthora.Features.Battle.HardnessInfo Info)>();
        var radiation = new List<int>();
        // The game time is stored with each change, so that the delay can be measured as well as
        // the values.
        _battle.PlayerBattleHardnessChanged.Listen(info => hardness.Add((_runtime.Engine.App.Time.Time, info)));
        _battle.PlayerBattleRadiationChanged.Listen(radiation.Add);
        var start = _runtime.Engine.App.Time.Time;

        Play(Answer(FightResultType.lose, true, E(TurnStatus.hit, 5, 95, radiation: 3), E(TurnStatus.miss, hp: 95), E(TurnStatus.hit, 5, 90), End(TurnStatus.lose)));
        // The last hardness change comes about a second after its turn and may fall after the end
        // of the playback.
        _runtime.Run(1.5);

        // The miss reports the hardness as well, still 95, so three enemy turns give three
        // entries.
        Assert.Equal([95, 95, 90], hardness.Select(h => h.Info.CurrentHardness));
        Assert.All(hardness, h => Assert.Equal(120, h.Info.MaxHardness));
        // The lower bound sits just under a second to allow for rounding of frame times.
        Assert.InRange(hardness[0].At - start, 0.99, 1.1);
        // Only the first turn carries radiation; the turns with 0 must not send a change.
        Assert.Equal([3], radiation);
        Assert.Equal(3, _player.Radiation.value);
        // The playback also writes the result back to the vessel's state, not only to the
        // listeners.
        Assert.Equal(90, vessel.Hardness);
    }

    /// <summary>
    /// Neither 42 nor 0 is the creature's id, yet both must play exactly as the creature does.
    /// </summary>
    [Theory]
    [InlineData(42)]
    [InlineData(0)]
    [InlineData(Creature)]
    public void Any_actor_other_than_the_vessel_is_the_enemy_and_its_turn_lands(int actor)
    {
        var vessel = new Benthora.Features.Vessel.IchtisState { Hardness = 100, MaxHardness = 120 };
        _runtime.Get<Benthora.Features.Vessel.IchtisService>().CurrentIcthis.value = vessel;

        Play(Answer(FightResultType.lose, true, E(TurnStatus.hit, 7, 93, radiation: 2, actor: actor), End(TurnStatus.lose)));
        // Gives the delayed hardness change time to arrive before the vessel is read.
        _runtime.Run(1.5);

        Assert.Contains("player.hit 7", _trace);
        Assert.Contains("number MobHit 0", _trace);
        Assert.Equal(93, vessel.Hardness);
        Assert.Equal(2, _player.Radiation.value);
    }

    [Fact]
    public void A_playback_reset_under_way_ends_only_itself_and_leaves_a_newer_fight_running()
    {
        // The first attack takes 3 s, so after 0.5 s the old playback is still inside its first
        // turn.
        _player.BotCharacter = new SlowFighter(3);
        var coroutines = _runtime.Get<CoroutineService>();
        var old = coroutines.Run(_battle.StartBattle(Answer(FightResultType.lose, true, E(TurnStatus.hit, 4, 96), E(TurnStatus.hit, 4, 92), End(TurnStatus.lose))));
        _runtime.Run(0.5);

        _battle.ResetBattle();
        // The reset clears the flag at once, although the old routine has not finished yet.
        Assert.False(_battle.IsBattleInProcess.value);
        // Built from the same prototype but as a new object, so the identity check below can tell
        // the two fights apart.
        var newer = new PveBattleEnemy(_creature);
        _battle.CurrentEnemy.value = newer;
        _player.BotCharacter = _creatureFighter;
        _trace.Clear();
        // Ten turns keep the newer fight going well past the end of the old one. Without that, the
        // checks could not see whether the old one's clean-up touched it.
        var turns = Enumerable.Range(0, 10).Select(i => V(TurnStatus.hit, 0, 10)).Append(End(TurnStatus.win)).ToArray();
        var current = coroutines.Run(_battle.StartBattle(Answer(FightResultType.win, true, turns)));
        // Single frames are run so that the state is read right when the old playback ends. The
        // limit is 600 frames, or 10 s.
        for (var frame = 0; frame < 60 * 10 && !old.UpdateFinished; frame++)
        {
            _runtime.Run(1.0 / 60.0);
        }

        Assert.True(old.UpdateFinished);
        Assert.False(current.UpdateFinished);
        Assert.True(_battle.IsBattleInProcess.value);
        Assert.Same(newer, _battle.CurrentEnemy.value);
        Assert.Same(_creatureFighter, _player.BotCharacter);
        // An old playback that still played its ending would leave this line, as the trace was
        // cleared after the reset.
        Assert.DoesNotContain("enemy.disappear", _trace);

        for (var frame = 0; frame < 60 * 20 && !current.UpdateFinished; frame++)
        {
            _runtime.Run(1.0 / 60.0);
        }

        // All ten turns of the newer fight were played, so the end of the old one cut none of them
        // short.
        Assert.Equal(10, _trace.Count(t => t.StartsWith("player.attack", StringComparison.Ordinal)));
        Assert.Equal(["enemy.death", "enemy.disappear"], _trace[^2..]);
        Assert.False(_battle.IsBattleInProcess.value);
        Assert.Null(_battle.CurrentEnemy.value);
    }

    [Fact]
    public void A_pvp_result_without_a_fight_id_is_never_a_repeat_and_never_pushes_a_real_id_out()
    {
        Assert.True(_battle.NotePvpResult(700));
        // Five more than the number of remembered fights. If each 0 took a place, 700 would be
        // forgotten and the last call would return true.
        for (var i = 0; i < PvpResultPushes.RememberedFights + 5; i++)
        {
            Assert.True(_battle.NotePvpResult(0));
        }

        // False means that the id was seen before.
        Assert.False(_battle.NotePvpResult(700));
    }

    [Fact]
    public void A_character_that_throws_still_ends_the_battle()
    {
        using var log = new LogCapture();
        // The fake throws out of HitMeAsync before it writes its line, so the playback breaks in
        // its first turn.
        _creatureFighter.ThrowOnHit = true;

        Play(Answer(FightResultType.win, true, V(TurnStatus.hit, 2, 8), V(TurnStatus.hit, 2, 6), End(TurnStatus.win)));

        Assert.False(_battle.IsBattleInProcess.value);
        Assert.Null(_battle.CurrentEnemy.value);
        // The clean-up has to run on the failure path too, or the next fight would start with the
        // broken character.
        Assert.Null(_player.BotCharacter);
        Assert.Contains(log.Errors, e => e.Message.Contains("playback failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Pairs each list with a piece of the error it must log. The long list uses broken modules,
    /// which show nothing, and has no ending among its turns.
    /// </summary>
    public static TheoryData<string, FightResponse, string> BadLists => new()
    {
        { "empty", Answer(FightResultType.win, true), "no turns" },
        { "no ending", Answer(FightResultType.win, true, V(TurnStatus.hit, 2, 8)), "ends without an ending" },
        { "negative damage", Answer(FightResultType.win, true, V(TurnStatus.hit, -4, 8), End(TurnStatus.win)), "negative figure" },
        { "ten thousand turns", Answer(FightResultType.win, true, [.. Enumerable.Repeat(V(TurnStatus.module_broken), 10_000)]), "only the first 300" },
    };

    [Theory]
    [MemberData(nameof(BadLists))]
    public void A_bad_turn_list_is_logged_played_as_far_as_it_can_and_ends_with_the_server_s_result(string what, FightResponse fight, string logged)
    {
        _ = what;
        using var log = new LogCapture();

        Play(fight);

        Assert.Contains(log.Errors, e => e.Message.Contains(logged, StringComparison.Ordinal));
        // Three of the four lists contain no ending turn, so the death of the enemy must come from
        // the win in the response itself.
        Assert.Equal(["enemy.death", "enemy.disappear"], _trace[^2..]);
        // Looks through every line, so a negative figure may not reach a fighter, a number or a
        // share.
        Assert.DoesNotContain(_trace, t => t.Contains("-4", StringComparison.Ordinal));
        Assert.False(_battle.IsBattleInProcess.value);
    }

    [Fact]
    public void An_attack_still_under_way_when_its_turn_times_out_keeps_its_own_turn_at_its_late_impact()
    {
        using var log = new LogCapture();
        // The first attack lasts 12 s, longer than the playback waits for a turn, while later ones
        // take 0.2 s.
        var slow = new SlowFighter(12);
        _player.BotCharacter = slow;
        _trace.Clear();

        Play(Answer(FightResultType.lose, true, E(TurnStatus.miss), E(TurnStatus.hit, 4, 96), End(TurnStatus.lose)));
        // Leaves time for the first attack to land if the playback has ended before it.
        _runtime.Run(2);

        // the second turn's attack lands first; the first lands late and still as the miss it was
        Assert.Equal(["number MobHit 0", "number MobMiss 0"], _trace.Where(t => t.StartsWith("number", StringComparison.Ordinal)));
        // The attacks are listed in the order they landed: first the hit of turn two, then the
        // miss of turn one. Were one attack object reused for both turns, the late one would read
        // as a hit.
        Assert.Equal([false, true], slow.Attacks.Select(a => a.miss));
        Assert.All(slow.Attacks, a => Assert.Same(_vesselFighter, a.target));
        Assert.Contains(log.Errors, e => e.Message.Contains(BattleService.SecondCaseWaitKey, StringComparison.Ordinal));
    }

    /// <summary>An enemy whose first attack outlasts the turn's longest wait; its impact reads the attack as it lands.</summary>
    private sealed class SlowFighter(double firstAttackSeconds) : IBattleCharacter
    {
        private int _calls;

        public List<AttackInfo> Attacks { get; } = [];

        public string HitAnimationName => "";

        public Task HitMeAsync(HitInfo hitInfo) => Task.CompletedTask;

        public Task AttackAsync(AttackInfo attackInfo)
        {
            var done = new TaskCompletionSource();
            // Only the first call gets the long time, as the counter goes up with each attack.
            Benthora.Engine.EngineApp.Current!.RoutineHost.StartRoutine(Land(attackInfo, _calls++ == 0 ? firstAttackSeconds : 0.2, done));
            return done.Task;
        }

        public Task AppearAsync() => Task.CompletedTask;

        public Task DisappearAsync() => Task.CompletedTask;

        public Task DeathAsync() => Task.CompletedTask;

        public void PlayHitOnMe(AttackInfo attackInfo, AdditionalEffect additionalEffect)
        {
        }

        private System.Collections.IEnumerator Land(AttackInfo attackInfo, double seconds, TaskCompletionSource done)
        {
            yield return new Benthora.Engine.Routines.WaitSeconds(seconds);
            // Copies the values at the moment of landing, so a change made to the attack while it
            // was under way would show up in the copy. The target's impact is not called, so this
            // fighter adds no "player.impact" line.
            Attacks.Add(new AttackInfo { miss = attackInfo.miss, target = attackInfo.target });
            attackInfo.AttackAction?.Invoke();
            done.SetResult();
        }
    }

    /// <summary>
    /// Steps 1/60 s at a time for at most 3600 frames, or 60 s, and fails if the playback is still
    /// running then. It stops as soon as the routine is finished, so nothing due later has happened
    /// yet.
    /// </summary>
    private void Play(FightResponse fight)
    {
        var coro = _runtime.Get<CoroutineService>().Run(_battle.StartBattle(fight));
        for (var frame = 0; frame < 60 * 60 && !coro.UpdateFinished; frame++)
        {
            _runtime.Run(1.0 / 60.0);
        }

        Assert.True(coro.UpdateFinished, "the playback ended");
    }

    /// <summary>
    /// For fights without effects; it passes an empty list on to the overload below.
    /// </summary>
    private static FightResponse Answer(FightResultType result, bool success, params FightTurnInfo[] turns) => Answer(result, success, [], turns);

    /// <summary>
    /// The effects are the prototypes that debuff turns look up by id, so an id missing here, such
    /// as 99, counts as unknown. The arrays are spread into new collections, but the turns and
    /// effects in them are the same objects.
    /// </summary>
    private static FightResponse Answer(FightResultType result, bool success, PlayerEffectData[] effects, params FightTurnInfo[] turns) => new()
    {
        EventType = result,
        ActionSuccess = success,
        Turns = [.. turns],
        EffectPrototypes = [.. effects],
        FightType = FightType.PVE,
    };
}
