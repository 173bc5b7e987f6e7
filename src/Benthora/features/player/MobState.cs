using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>The player's record of one creature kind, keyed by the creature's data id.</summary>
[TypeRequired]
public class MobState : Thing<MobPrototypeJson, MobStateJson>
{
    public override ThingType ThingType => ThingType.Mob;

    /// <summary>Sets the id and uid to the creature prototype's id before the record, if any, is applied.</summary>
    public void PreCreate(int id)
    {
        Id = id;
        UID = id;
    }
}
