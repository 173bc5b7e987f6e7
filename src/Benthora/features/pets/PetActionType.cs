namespace Benthora.Features.Pets;

/// <summary>The moments the pet speaks at.</summary>
public enum PetActionType
{
    Feed = 0,
    Mutation = 1,
    LevelUp = 2,
    FeedWaiting = 3,
    Clean = 4,
}
