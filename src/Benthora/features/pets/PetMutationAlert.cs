using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>The badge source for when a pet can mutate; no badge until its subsystem is built.</summary>
public sealed class PetMutationAlert : NoBadgeAlert;
