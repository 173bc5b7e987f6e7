using Benthora.Data;

namespace Benthora.Features.Pets;

/// <summary>Refreshes the player, the player's effects and the pet after a mutation.</summary>
public sealed class AfterMutationCommand : TapBlockingCommand
{
    public override void Execute()
    {
        GameDataUpdateService?.UpdateGameDataByType(GameDataType.Player);
        GameDataUpdateService?.UpdateGameDataByType(GameDataType.PlayerEffect);
        GameDataUpdateService?.UpdateGameDataByType(GameDataType.Pet);
    }
}
