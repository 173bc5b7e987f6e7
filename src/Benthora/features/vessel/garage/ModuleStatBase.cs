using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>One stat row of a module kind, rendered as a vessel's stat row is; a stat the kind has not hides the row.</summary>
public class ModuleStatBase : InnerView<ModulePrototypeJson>
{
    public Label? Desc;
    public Label? StatValue;
    public StatType StatType;

    /// <summary>The row stands on a light panel (the shop's details): its value takes the text-on-light colours.</summary>
    public bool onLightPanel;

    public override void Fill(ModulePrototypeJson data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        if (data.GetStatByType(StatType) is { } stat)
        {
            FillInner(stat);
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    public virtual void FillInner(StatDescription stat) => StatRow.Render(stat, Desc, StatValue, ViewService?.GetTheme(), onLightPanel);
}
