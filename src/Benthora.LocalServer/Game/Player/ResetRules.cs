using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;

namespace Benthora.LocalServer.Game.Player;

/// <summary>The developer reset: the calling device starts again as a new player, keeping its key and player id.</summary>
internal sealed class ResetRules(RuleContext context) : IRuleSet
{
    public void AddRules(RuleBook book) => book.Add("api_reset", Reset);

    private JsonObject Reset(Device device, JsonObject parameters)
    {
        if (!device.IsDeveloper)
            return ResultBlock.Only(ResultCode.Validation);
        context.Devices.Reset(device);
        return ResultBlock.Only(ResultCode.Success);
    }
}
