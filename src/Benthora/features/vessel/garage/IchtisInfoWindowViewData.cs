using Benthora.Data;

namespace Benthora.Features.Vessel;

/// <summary>The garage window's data: which tab it opens on (<see cref="ThingType.Ichtis"/> the modules, else the chemistry).</summary>
public sealed class IchtisInfoWindowViewData
{
    public IchtisInfoWindowViewData(ThingType thingType, IchtisState? vessel)
    {
        ThingType = thingType;
        _IchtisState = vessel;
    }

    public IchtisInfoWindowViewData(IchtisState? vessel)
        : this(ThingType.Module, vessel)
    {
    }

    public ThingType ThingType { get; }

    /// <summary>A vessel; the garage always shows the current one instead.</summary>
    public IchtisState? _IchtisState { get; }
}
