using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>
/// The small row of module-slot icons of a vessel kind: the current vessel's own slots (broken, sound or empty) when it
/// is of that kind, else the kind's empty slots; icons beyond the slots are hidden.
/// </summary>
public sealed class ItchisWindowModules : InnerView<IchtisPrototypeJson>
{
    private IchtisService? _ichtisService = null;

    public List<ItchisWindowSingleModule> slotsView = [];

    public override void Fill(IchtisPrototypeJson data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        if (slotsView.Count == 0)
        {
            return;
        }

        var current = _ichtisService?.CurrentIcthis.value;
        var icons = current?.Data?.Id == data.Id
            ? current.GetAllModuleSlots().Select(s => new MiniModuleSlotViewData(s.SlotType,
                s.Data is null ? AtlasUtils.ModuleIconType.none : s.Data.IsBroken ? AtlasUtils.ModuleIconType.broken : AtlasUtils.ModuleIconType.normal)).ToList()
            : data.GetAllModuleSlots().Select(s => new MiniModuleSlotViewData(s.SlotType, AtlasUtils.ModuleIconType.none)).ToList();
        for (var i = 0; i < slotsView.Count; i++)
        {
            if (i < icons.Count)
            {
                slotsView[i].Fill(icons[i]);
            }
            else
            {
                slotsView[i].Hide();
            }
        }
    }
}

/// <summary>One small module-slot icon: the slot kind in the variant's colour.</summary>
public sealed class ItchisWindowSingleModule : InnerView<MiniModuleSlotViewData>
{
    [ModuleIcons]
    public Benthora.Engine.Assets.SpriteAtlas? ModuleIcon;

    public Image? icon;
    public Image? bg;

    /// <summary>The slot shown.</summary>
    public MiniModuleSlotViewData? Data { get; private set; }

    public override void Fill(MiniModuleSlotViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        Data = data;
        if (icon is not null)
        {
            icon.Sprite = ViewService?.GetCheck(ModuleIcon, AtlasUtils.GetIconName(data.SlotType, data.ModuleIconType)) ?? icon.Sprite;
        }
    }
}
