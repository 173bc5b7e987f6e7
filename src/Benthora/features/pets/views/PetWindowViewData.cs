namespace Benthora.Features.Pets;

/// <summary>The pet window's two tabs.</summary>
public enum PetWindowViewType
{
    FEED = 0,
    DNA = 1,
}

/// <summary>The tab the pet window opens on.</summary>
public sealed class PetWindowViewData
{
    public PetWindowViewData(PetWindowViewType type) => PetWindowViewType = type;

    public PetWindowViewData(bool isDna)
        : this(isDna ? PetWindowViewType.DNA : PetWindowViewType.FEED)
    {
    }

    public PetWindowViewType PetWindowViewType { get; }
}
