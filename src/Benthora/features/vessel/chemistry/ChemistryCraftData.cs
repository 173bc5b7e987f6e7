namespace Benthora.Features.Vessel;

/// <summary>One craft entry of a chemistry kind.</summary>
public sealed class ChemistryCraftData
{
    public int id { get; set; }

    public int count { get; set; }
}
