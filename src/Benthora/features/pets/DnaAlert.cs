using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>The badge source for when DNA can be used; no badge until its subsystem is built.</summary>
public sealed class DnaAlert : NoBadgeAlert;
