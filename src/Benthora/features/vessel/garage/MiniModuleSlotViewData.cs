using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>One small slot icon of a vessel: the slot's kind and the icon variant it shows.</summary>
public sealed record MiniModuleSlotViewData(SlotType SlotType, AtlasUtils.ModuleIconType ModuleIconType);
