namespace Benthora.UI;

/// <summary>One show or remove that the view service was asked for.</summary>
public sealed record ViewCall(ViewCallKind Kind, ViewType ViewType, ViewData? ViewData);
