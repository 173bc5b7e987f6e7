/*
 * Checks how ChemistryState items take their data from records and prototypes, and how
 * ChemistryService filters lists of them by flags. The filter tests share one path: a first
 * FilterList call makes the list known to the service, ToggleFilter sets flags, and a second
 * FilterList call with the same list instance returns the items that pass. That order matters,
 * because a list the service has not just seen clears the flags. Fixture builds a new list at each
 * call out of Item, so a test keeps its list in a variable when the flags have to survive.
 */
using System.Text.Json;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Vessel;

/// <summary>Chemistry items from their records, and the one filter state the chemistry lists share.</summary>
public sealed class ChemistryTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so flags set in one test cannot reach the next.
    /// </summary>
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Looked up again at each use; the tests rely on getting the same service back, since flags
    /// set through one access are read through another.
    /// </summary>
    private ChemistryService Filters => _runtime.Get<ChemistryService>();

    /// <summary>
    /// TimeLeft is given a second of tolerance because time may pass between creation and check.
    /// Progress is compared exactly: 90 seconds against a prototype time of 60 give 1.5, so the
    /// ratio is not capped at 1.
    /// </summary>
    [Fact]
    public void A_record_s_influences_count_down_from_its_arrival_and_one_without_time_has_expired()
    {
        var item = new ChemistryState();
        item.OnCreate(JsonSerializer.Deserialize<ChemistryStatJson>("""{"id": 2, "uid": 42, "influence": [{"id": 0, "timeSpan": 90}, {"id": 1, "timeSpan": 0}]}""")!);
        var running = item.ChemistryInfluenceState[0];
        var over = item.ChemistryInfluenceState[1];

        Assert.InRange(running.TimeLeft.TotalSeconds, 89, 90);
        Assert.False(running.IsExpired);
        Assert.True(over.IsExpired);
        // A time span of zero has to come out strictly below zero, not merely at it.
        Assert.True(over.TimeLeft < TimeSpan.Zero);
        Assert.Equal(1.5f, running.Progress(new InfluenceData { time = 60 }));

        var updates = 0;
        using var listen = item.UpdateStream.Listen(_ => updates++);
        // The second record carries no influence field, and the item then holds none: the two
        // earlier influences are dropped, not kept. The listener was attached after OnCreate, so
        // the count of 1 belongs to this update alone.
        item.OnUpdate(JsonSerializer.Deserialize<ChemistryStatJson>("""{"id": 2, "uid": 42, "activated": true}""")!);
        Assert.Equal((true, 1, 0), (item.IsActivated, updates, item.ChemistryInfluenceState.Count));
    }

    [Fact]
    public void The_influence_types_are_listed_once_in_order_of_first_appearance()
    {
        // Fuel occurs twice, once increasing and once decreasing, and still yields one entry at
        // its first place.
        var item = Item(1, ChemistryDurationType.Instant, (EffectInfluenceTypeEnum.fuel, true), (EffectInfluenceTypeEnum.hardness, true), (EffectInfluenceTypeEnum.fuel, false));

        Assert.Equal([EffectInfluenceTypeEnum.fuel, EffectInfluenceTypeEnum.hardness], item.InfluenceTypes);
        Assert.True(item.IsInfluenceTypeExist(EffectInfluenceTypeEnum.hardness));
        Assert.False(item.IsInfluenceTypeExist(EffectInfluenceTypeEnum.radiation));
        // Three influences occupy positions 0 to 2, so id 3 is the first one past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => item.GetInfluanceData(new ChemistryInfluenceState { id = 3 }));
    }

    // the fixture list: two instant kinds, two of duration, one with no duration class, one without prototype, a null
    private List<ChemistryState?> Fixture() =>
    [
        Item(1, ChemistryDurationType.Instant, (EffectInfluenceTypeEnum.hardness, true)),
        Item(2, ChemistryDurationType.Instant, (EffectInfluenceTypeEnum.radiation, false)),
        Item(3, ChemistryDurationType.Long_acting, (EffectInfluenceTypeEnum.fuel, true), (EffectInfluenceTypeEnum.oxygen, true)),
        Item(4, ChemistryDurationType.Long_acting, (EffectInfluenceTypeEnum.hardness, true)),
        Item(5, ChemistryDurationType.None, (EffectInfluenceTypeEnum.oxygen, false)),
        Item(6, null),
        null,
    ];

    // the flags set by hand (group:type), or a whole group toggled (group) → the uids that pass, the strip's counts
    public static TheoryData<string[], string, string> Toggles => new()
    {
        { [], "1 2 3 4 5 6", "instant 2/2 duration 3/3" },
        { ["instant:hardness"], "1", "instant 1/2 duration 0/3" },
        { ["instant:radiation"], "", "instant 0/2 duration 0/3" },
        { ["duration:oxygen"], "3", "instant 0/2 duration 1/3" },
        { ["duration:hardness", "instant:hardness"], "1 4", "instant 1/2 duration 1/3" },
        { ["instant"], "1 2", "instant 2/2 duration 0/3" },
        { ["instant", "duration"], "1 2 3 4 5 6", "instant 2/2 duration 3/3" },
        { ["instant", "instant"], "1 2 3 4 5 6", "instant 2/2 duration 3/3" },
        { ["duration:oxygen", "duration:oxygen"], "1 2 3 4 5 6", "instant 2/2 duration 3/3" },
    };

    /// <summary>
    /// With no flag set everything except the null passes and the counts read full. Once a flag is
    /// set, a group without flags passes nothing: "duration:oxygen" leaves only item 3, as item 5
    /// has oxygen but decreasing. "instant:radiation" leaves nothing, because item 2 lowers
    /// radiation, yet toggling the whole instant group does pass item 2. Toggling the same thing
    /// twice returns to the state without flags.
    /// </summary>
    [Theory]
    [MemberData(nameof(Toggles))]
    public void The_filters_pass_items_with_an_increasing_influence_of_a_set_flag_per_duration_group(string[] toggles, string passing, string counts)
    {
        var list = Fixture();
        // Introduces the list before any toggle. Without this call the later one would meet the
        // list as new and clear the flags just set.
        Filters.FilterList(list);
        foreach (var toggle in toggles)
        {
            var parts = toggle.Split(':');
            // Any prefix other than "instant" selects the long-acting group.
            var group = parts[0] == "instant" ? ChemistryDurationType.Instant : ChemistryDurationType.Long_acting;
            if (parts.Length == 1)
            {
                // An entry without a colon switches all flags of its group in one call.
                Filters.ToggleFilter(group);
            }
            else
            {
                // Enum.Parse is case-sensitive here and throws on an unknown name, so a misspelt
                // row fails instead of testing nothing.
                Filters.ToggleFilter(new DurationAndEffect(group, Enum.Parse<EffectInfluenceTypeEnum>(parts[1])));
            }
        }

        var result = Filters.FilterList(list);

        // The result must be free of nulls, since a null entry would throw in the Select. The
        // string also fixes the order, which follows the list.
        Assert.Equal(passing, string.Join(' ', result.Select(i => i!.UID)));
        // GetCount with true gives the selected options and with false the offered ones. The
        // instant items offer hardness and radiation (2), the others fuel, oxygen and hardness
        // (3).
        Assert.Equal(counts, string.Format(System.Globalization.CultureInfo.InvariantCulture, "instant {0}/{1} duration {2}/{3}",
            Filters.GetCount(ChemistryDurationType.Instant, true), Filters.GetCount(ChemistryDurationType.Instant, false),
            Filters.GetCount(ChemistryDurationType.Long_acting, true), Filters.GetCount(ChemistryDurationType.Long_acting, false)));
    }

    /// <summary>
    /// Walks one service through options, a set flag, a reset and a new list, so each step depends
    /// on the state left by the one before.
    /// </summary>
    [Fact]
    public void The_options_are_per_group_and_a_new_list_or_a_reset_clears_the_player_s_flags()
    {
        var list = Fixture();
        Filters.FilterList(list);
        // Radiation is offered although its only instant item decreases it: options come from the
        // influence types, whatever their direction.
        Assert.Equal([EffectInfluenceTypeEnum.hardness, EffectInfluenceTypeEnum.radiation], Filters.GetFilterOptions(ChemistryDurationType.Instant).Select(o => o.effect));
        // None and Long_acting share one group. Items 3 and 4 supply the three types in order of
        // appearance, and oxygen on item 5 adds no second entry.
        Assert.Equal([EffectInfluenceTypeEnum.fuel, EffectInfluenceTypeEnum.oxygen, EffectInfluenceTypeEnum.hardness], Filters.GetFilterOptions(ChemistryDurationType.None).Select(o => o.effect));
        // The options carry the duration that was asked for, here None, even where the items
        // behind them are long-acting.
        Assert.All(Filters.GetFilterOptions(ChemistryDurationType.None), o => Assert.Equal(ChemistryDurationType.None, o.duration));

        var hardness = new DurationAndEffect(ChemistryDurationType.Instant, EffectInfluenceTypeEnum.hardness);
        Filters.ToggleFilter(hardness);
        Filters.FilterList(list);
        Assert.True(Filters.GetFilter(hardness));
        Assert.False(Filters.ShowAll());

        Filters.ResetFilters();
        Assert.Equal(6, Filters.FilterList(list).Count);
        Assert.False(Filters.GetFilter(hardness));
        // The flag is set again so that the next call shows the other way of clearing it: a new
        // list instance with equal contents passes all six items.
        Filters.ToggleFilter(hardness);
        Assert.Equal(6, Filters.FilterList(Fixture()).Count);
        // Fuel is not among the instant options; asking for its flag answers false and does not
        // throw.
        Assert.False(Filters.GetFilter(new DurationAndEffect(ChemistryDurationType.Instant, EffectInfluenceTypeEnum.fuel)));
    }

    /// <summary>
    /// Item 2 has no influences, so the long-acting group offers no options. "All of none" must not
    /// count as all selected, or item 2 would slip through when only the instant group is toggled.
    /// </summary>
    [Fact]
    public void Every_flag_of_one_group_set_while_the_other_has_none_leaves_the_empty_group_out()
    {
        List<ChemistryState?> list =
        [
            Item(1, ChemistryDurationType.Instant, (EffectInfluenceTypeEnum.hardness, true)),
            Item(2, ChemistryDurationType.Long_acting),
        ];
        Filters.FilterList(list);
        Filters.ToggleFilter(ChemistryDurationType.Instant);

        Assert.Equal([1], Filters.FilterList(list).Select(i => i!.UID));
        Assert.True(Filters.GetShowAll(ChemistryDurationType.Instant));
        Assert.False(Filters.GetShowAll(ChemistryDurationType.Long_acting));
        Assert.False(Filters.AllSelected(ChemistryDurationType.Long_acting));
    }

    /// <summary>
    /// FilterList raises FilterStateVersion while it is still running, and a listener may call it
    /// again from there. The inner call must return the very list it was given, and only the outer
    /// run may raise FilteredContentVersion.
    /// </summary>
    [Fact]
    public void A_filtering_run_started_by_a_listener_inside_a_run_gets_its_list_back_untouched()
    {
        var list = Fixture();
        List<ChemistryState?>? nested = null;
        // The ??= lets the listener start one nested run and keeps the result of that first one.
        using var listen = Filters.FilterStateVersion.OnChanged(() => nested ??= Filters.FilterList(list));
        var before = Filters.FilteredContentVersion.value;

        Filters.FilterList(list);

        Assert.Same(list, nested);
        Assert.Equal(before + 1, Filters.FilteredContentVersion.value);
    }

    /// <summary>
    /// Labels are learned from the lists: hardness gets the desc text that Item wrote into its
    /// influence, while sneakingRate occurs in no item and falls back to its enum name.
    /// </summary>
    [Fact]
    public void A_type_no_list_has_offered_is_labelled_by_its_name()
    {
        Filters.FilterList(Fixture());

        Assert.Equal("sneakingRate", Filters.GetLocalization(EffectInfluenceTypeEnum.sneakingRate));
        Assert.Equal("effect.hardness", Filters.GetLocalization(EffectInfluenceTypeEnum.hardness));
    }

    /// <summary>
    /// Builds an item whose UID and Id are both the given number. A null type leaves the item
    /// without a prototype, which differs from ChemistryDurationType.None, where the prototype
    /// exists. Each influence gets a value sign and an influenceType that agree, so an item is
    /// plainly increasing or decreasing.
    /// </summary>
    internal static ChemistryState Item(int uid, ChemistryDurationType? type, params (EffectInfluenceTypeEnum Type, bool Increase)[] influences)
    {
        var item = new ChemistryState();
        item.OnCreate(new ChemistryStatJson { UID = uid, Id = uid });
        if (type is { } duration)
        {
            item.SetData(new ChemistryPrototypeJson
            {
                Id = uid,
                type = duration,
                influence = influences.Select(i => new InfluenceData
                {
                    type = i.Type,
                    value = i.Increase ? 10 : -10,
                    desc = "effect." + i.Type,
                    influenceType = i.Increase ? StatViewStateEnum.increase : StatViewStateEnum.decrease,
                }).ToList(),
            });
        }

        return item;
    }
}
