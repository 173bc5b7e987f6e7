namespace Benthora.UI;

/// <summary>What a coloured progress bar shows: a fill fraction and its text.</summary>
public sealed record ProgressBarColoredData(float value, string text);
