/*
 * Checks two marks the bestiary keeps per creature, the new-parameter flags in the cache and the
 * scanned flag in the persistent info, and the badges the alert sources derive from them. The
 * tests feed records through the fixture's Receive and then read the service or an alert source.
 * The fixture works over a temporary directory, so a test can save, drop the fixture and build a
 * second one over the same files. The directory belongs to the test class and is deleted only
 * after the fixture is disposed.
 */
using Benthora.Data;
using Benthora.Features.Player;
using Benthora.UI;
using static Benthora.Features.Player.BestiaryParameterState;
using static Benthora.Tests.Features.Player.Bestiary.BestiaryFixture;

namespace Benthora.Tests.Features.Player.Bestiary;

public sealed class BestiaryFlagsTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("benthora-bestiary-").FullName;
    /// <summary>
    /// Not readonly, because the restart test puts a second fixture over the same directory in its
    /// place; Dispose then acts on the replacement.
    /// </summary>
    private BestiaryFixture _fixture;

    public BestiaryFlagsTests() => _fixture = new BestiaryFixture(_dataDir);

    /// <summary>
    /// Looks the service up through the field at each use, so after the restart it gives the new
    /// fixture's service and not the disposed one's.
    /// </summary>
    private BestiaryService Bestiary => _fixture.Bestiary;

    public void Dispose()
    {
        _fixture.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// The indexer throws for a creature without a cache entry, so a record for it must be received
    /// first.
    /// </summary>
    private Dictionary<BestiaryParameterType, bool> Flags(int mobId) => Bestiary.CachedBestiaryMobs[mobId].Parameters;

    [Fact]
    public void A_parameter_is_new_only_the_first_time_it_is_seen_researched_also_after_a_restart()
    {
        var sent = 0;
        Bestiary.CachedDataUpdateStream.Listen(() => sent++);

        // States go to parameter types by position, the first to damage_min and the second to
        // damage_max. Only the researched one enters the cache, and that sends one update.
        _fixture.Receive(Record(1, research, inresearch));
        Assert.Equal(1, sent);
        Assert.Equal([(BestiaryParameterType.damage_min, true)], Flags(1).Select(p => (p.Key, p.Value)));

        Bestiary.SetIsNewCachedParam(1, BestiaryParameterType.damage_min);
        Assert.Equal(2, sent);
        _fixture.Receive(Record(1, research, research));
        Assert.Equal([(BestiaryParameterType.damage_min, false), (BestiaryParameterType.damage_max, true)], Flags(1).Select(p => (p.Key, p.Value)));

        // The save comes before the dispose, so that the second fixture finds the flags on disk.
        // The same record received again must then leave damage_min at false.
        Locator.PersistentSave();
        _fixture.Dispose();
        _fixture = new BestiaryFixture(_dataDir);
        _fixture.Receive(Record(1, research, research));

        Assert.Equal([(BestiaryParameterType.damage_min, false), (BestiaryParameterType.damage_max, true)], Flags(1).Select(p => (p.Key, p.Value)));
    }

    [Fact]
    public void Clearing_a_flag_of_a_creature_or_type_never_seen_changes_nothing_and_sends_nothing()
    {
        _fixture.Receive(Record(1, research));
        // Listening starts after the record, so the update the record itself sends is not counted.
        var sent = 0;
        Bestiary.CachedDataUpdateStream.Listen(() => sent++);

        Bestiary.SetIsNewCachedParam(2, BestiaryParameterType.damage_min);
        Bestiary.SetIsNewCachedParam(1, BestiaryParameterType.loot);

        Assert.Equal(0, sent);
        Assert.Equal([BestiaryParameterType.damage_min], Flags(1).Keys);
        Assert.False(Bestiary.CachedBestiaryMobs.ContainsKey(2));
    }

    [Fact]
    public void A_list_entry_of_an_unknown_creature_adds_nothing_to_the_cache()
    {
        // Creature 99 comes with a researched parameter, so only its being unknown keeps it out.
        // Creature 1 has nothing researched and still gets an entry, an empty one.
        _fixture.Receive(Record(99, research), Record(1, nonresearch));

        Assert.False(Bestiary.CachedBestiaryMobs.ContainsKey(99));
        Assert.Null(Bestiary.GetMob(99));
        Assert.Empty(Flags(1));
    }

    [Fact]
    public void The_scanned_flag_starts_true_only_for_a_creature_with_researched_parameters_and_is_kept()
    {
        _fixture.Receive(Record(1, research), Record(2, nonresearch));

        Assert.True(Bestiary.GetMobPersistentInfo(1).scanned);
        var second = Bestiary.GetMobPersistentInfo(2);
        Assert.False(second.scanned);
        _fixture.Receive(Record(1, research), Record(2, research));
        Assert.Same(second, Bestiary.GetMobPersistentInfo(2));
        Assert.False(second.scanned);
    }

    // seen: the creature's page was opened; newParam: a researched parameter not looked at
    [Theory]
    [InlineData(3, false, false, AlertStateType.New, AlertStateType.New, AlertStateType.None)]
    [InlineData(3, false, true, AlertStateType.New, AlertStateType.New, AlertStateType.Update)]
    [InlineData(3, true, true, AlertStateType.Update, AlertStateType.Update, AlertStateType.Update)]
    [InlineData(3, true, false, AlertStateType.None, AlertStateType.None, AlertStateType.None)]
    [InlineData(2, false, true, AlertStateType.None, AlertStateType.None, AlertStateType.None)]
    public void Badges_show_new_creatures_before_new_parameters_and_nothing_below_the_unlock_level(
        long level, bool seen, bool newParam, AlertStateType bestiary, AlertStateType mob, AlertStateType parameter)
    {
        _fixture.Runtime.Get<PlayerService>().Level.value = level;
        _fixture.Receive(Record(1, research, nonresearch));
        // Marks the other creatures as seen, so that the bestiary-wide badge depends on creature 1
        // alone. Despite its name, SetToNew takes the new state away here: with seen true, New
        // falls to Update or None.
        foreach (var other in Bestiary.GetMobStates().Where(m => m.Id != 1))
        {
            _fixture.Store.SetToNew(ThingType.Mob, other.UID);
        }

        if (seen)
        {
            _fixture.Store.SetToNew(ThingType.Mob, 1);
        }

        if (!newParam)
        {
            Bestiary.SetIsNewCachedParam(1, BestiaryParameterType.damage_min);
        }

        var mobState = _fixture.Mob(1);
        var data = new MobParamData { mobId = 1, paramId = BestiaryParameterType.damage_min, StateJson = mobState };
        Assert.Equal(bestiary, Source<BestiaryAlert>().GetAlertState());
        Assert.Equal(mob, Source<BestiaryMobAlert>().GetAlertState(mobState));
        Assert.Equal(parameter, Source<BestiaryParamAlert>().GetAlertState(data));
    }

    [Fact]
    public void A_locked_creature_a_wrong_parameter_or_a_creature_without_a_record_has_no_badge()
    {
        _fixture.Receive(Record(1, research));

        Assert.Equal(AlertStateType.None, Source<BestiaryMobAlert>().GetAlertState(_fixture.Mob(2)));
        Assert.Equal(AlertStateType.None, Source<BestiaryMobAlert>().GetAlertState("not a creature"));
        // Creature 2 has no record, so there is no cached flag to read.
        Assert.Equal(AlertStateType.None, Source<BestiaryParamAlert>().GetAlertState(new MobParamData { mobId = 2, paramId = BestiaryParameterType.damage_min }));
        Assert.Equal(AlertStateType.None, Source<BestiaryParamAlert>().GetAlertState(null));
    }

    private T Source<T>() where T : class, IAlertState, new()
    {
        // The source is made directly, so Locator.Inject has to fill its dependencies before a
        // state is asked for.
        var source = new T();
        Locator.Inject(source);
        return source;
    }
}
