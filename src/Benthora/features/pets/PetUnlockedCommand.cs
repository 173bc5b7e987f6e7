using Benthora.Data;

namespace Benthora.Features.Pets;

/// <summary>The pet was unlocked: the DNA and then the pet are fetched at once.</summary>
public sealed class PetUnlockedCommand : Command
{
    public override void Execute()
    {
        UpdateImmediate(GameDataType.DNA);
        UpdateImmediate(GameDataType.Pet);
    }
}
