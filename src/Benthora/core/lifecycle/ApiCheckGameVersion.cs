using Benthora.Net.Messages;

namespace Benthora;

/// <summary>Asks the server for the newest app build; the boot compares it with its own.</summary>
public sealed class ApiCheckGameVersion() : Message<ApiCheckGameVersionResponse>("api/version")
{
    public override bool ContainsAdditionalParameters => false;
}
