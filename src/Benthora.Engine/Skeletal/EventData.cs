namespace Benthora.Engine.Skeletal;

/// <summary>A named event of a rig with the values a key uses when it gives none.</summary>
public sealed record EventData(string Name, int Int, float Float, string? String);
