using Benthora.Features.Vessel;

namespace Benthora.UI;

/// <summary>What a coloured progress bar shows: a fill fraction and its text.</summary>
public sealed record ProgressBarColoredData(float value, string text)
{
    /// <summary>A module's wear: its hardness progress and "hardness / maximum".</summary>
    public ProgressBarColoredData(ModuleState module)
        : this(module.HardnessProgress, module.HardnessProgressText)
    {
    }
}
