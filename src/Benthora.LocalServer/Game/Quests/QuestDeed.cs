namespace Benthora.LocalServer.Game.Quests;

/// <summary>Something the player did that quest conditions count: the condition type, with the creature, item or cell it concerned.</summary>
internal sealed record QuestDeed(string Type, int? Mob = null, int? Item = null, int? X = null, int? Y = null)
{
    public static QuestDeed Cell(string type, int x, int y) => new(type, X: x, Y: y);
}
