using Benthora.Data;

namespace Benthora.Features.Vessel;

/// <summary>The service of ichtis state; its feature fills it in.</summary>
public class IchtisService : ServiceBaseWithCachedData
{
    public override GameDataType DataType => GameDataType.Ichtis;
}
