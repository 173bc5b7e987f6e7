using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>The badge source for when a pet was added; no badge until its subsystem is built.</summary>
public sealed class PetAddedAlert : NoBadgeAlert;
