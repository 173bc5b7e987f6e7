using Benthora.Net.Messages;

namespace Benthora.Features.Vessel;

/// <summary>Repairs vessels and modules at the workshop; its own members travel as JSON values.</summary>
public sealed class ApiWorkshopActionMessage : MessageCommand<ApiWorkshopMessageResponse>
{
    public int action;

    public int[] ichtis = [];

    public int[]? melee = [];

    public int[]? ranged = [];

    public int[]? misc = [];

    /// <summary>With modules given, a kind none of them has is sent as null.</summary>
    public ApiWorkshopActionMessage(WorkshopActionType workshopAction, IReadOnlyCollection<IchtisState> vessels, IReadOnlyCollection<ModuleState> modules)
        : base("api/workshop/action")
    {
        ArgumentNullException.ThrowIfNull(vessels);
        ArgumentNullException.ThrowIfNull(modules);
        action = (int)workshopAction;
        if (vessels.Count > 0)
        {
            ichtis = vessels.Select(v => v.UID).ToArray();
        }

        if (modules.Count > 0)
        {
            melee = OfKind(modules, ModuleType.Melee);
            ranged = OfKind(modules, ModuleType.Ranged);
            misc = OfKind(modules, ModuleType.Misc);
        }
    }

    public override bool ContainsAdditionalParameters => true;

    private static int[]? OfKind(IEnumerable<ModuleState> modules, ModuleType type) =>
        modules.Where(m => m.ModuleType == type).Select(m => m.UID).ToArray() is { Length: > 0 } uids ? uids : null;
}
