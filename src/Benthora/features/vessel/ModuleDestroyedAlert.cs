using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>The badge source for when a module was destroyed; no badge until its subsystem is built.</summary>
public sealed class ModuleDestroyedAlert : NoBadgeAlert;
