using Benthora.Net.Messages;

namespace Benthora.Features.Vessel;

/// <summary>Asks the server to make a vessel the equipped one.</summary>
public sealed class ApiChangeIchtis(int vesselUid) : Message<IchtisChangeResult>("api_change_ichtis")
{
    /// <summary>The vessel to equip.</summary>
    public int uid = vesselUid;
}
