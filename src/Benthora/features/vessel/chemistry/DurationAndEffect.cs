using Benthora.Features.Player;

namespace Benthora.Features.Vessel;

/// <summary>One chemistry filter option: a duration group and an influence type.</summary>
public sealed record DurationAndEffect(ChemistryDurationType duration, EffectInfluenceTypeEnum effect);
