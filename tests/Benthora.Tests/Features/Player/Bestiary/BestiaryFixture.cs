/*
 * Sets up a runtime with a small, fixed set of creatures, one DNA and the research settings, so
 * that bestiary tests start from known numbers. Tests build records with Record and pass them to
 * Receive, which updates the store first and then tells the bestiary. The services are looked up
 * in the runtime on each access, and disposing the fixture disposes the runtime with them.
 */
using Benthora.Data;
using Benthora.Features.Pets;
using Benthora.Features.Player;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Player.Bestiary;

/// <summary>A registry with creature prototypes in two groups, and helpers that apply list answers the way the list request does.</summary>
internal sealed class BestiaryFixture : IDisposable
{
    /// <summary>
    /// Creatures 1 and 2 carry the tag "reef", which is also the group that DNA 7 names, so the DNA
    /// belongs to those two and not to 3 or 4.
    /// </summary>
    public BestiaryFixture(string? dataDir = null)
    {
        Runtime = new RuntimeFixture(dataDir);
        Resources.MobPrototype = new()
        {
            [1] = Mob(1, "angler", tier: 2, "reef"),
            [2] = Mob(2, "moray", tier: 1, "reef"),
            [3] = Mob(3, "jelly", tier: 1, "4", "abyss"),
            [4] = Mob(4, "crab", tier: 1, "4"),
        };
        Resources.DnaPrototype = new()
        {
            [7] = new DnaPrototypeJson { Id = 7, key = "fin_strength", mobs_groups = [new DnaMobGroup { id = "reef" }] },
        };
        Resources.SettingsPrototype = new SettingsPrototypeJson { bestiaryTimeStep = 60, bestiaryTimeStepCost = 5 };
        Runtime.Get<PlayerService>().Level.value = 3;
    }

    public RuntimeFixture Runtime { get; }

    public BestiaryService Bestiary => Runtime.Get<BestiaryService>();

    public ResourceService Resources => Runtime.Get<ResourceService>();

    public StorageService Store => Runtime.Get<StorageService>();

    /// <summary>Applies a list answer to the store and the bestiary, as a good answer of the list request does.</summary>
    public void Receive(params MobStateJson[] records)
    {
        var list = records.ToList();
        // An empty answer leaves the store alone, but the bestiary is still told that a list
        // arrived.
        if (list.Count > 0)
        {
            Runtime.Get<UpdateStorageService>().UpdateMob(list);
        }

        Bestiary.OnListReceived(list);
    }

    /// <summary>
    /// Meant for creatures the bestiary knows; for an unknown id the null is handed on unchecked.
    /// </summary>
    public MobState Mob(int id) => Bestiary.GetMob(id)!;

    /// <summary>
    /// A state's place in the argument list becomes its parameter id, so the first is parameter 0
    /// and the second parameter 1. Only a parameter in research gets an interval, 90 of its 120;
    /// the others get 0.
    /// </summary>
    public static MobStateJson Record(int mobId, params BestiaryParameterState[] states) => new()
    {
        mob_id = mobId,
        parameters = states.Select((s, i) => new BestiaryParameterInfo
        {
            id = (BestiaryParameterType)i,
            state = s,
            interval = s == BestiaryParameterState.inresearch ? 90 : 0,
            totalDuration = 120,
        }).ToList(),
        researchCompleteCost = 4,
        maxSpeedUpSteps = 2,
        speedUpEdge = 30,
    };

    public static MobPrototypeJson Mob(int id, string key, int tier, params string[] tags) => new() { Id = id, Key = key, tier = tier, tags = [.. tags] };

    public void Dispose() => Runtime.Dispose();
}
