using Benthora.Net.Messages;

namespace Benthora.Data;

/// <summary>Asks for the version text of every prototype data key.</summary>
public sealed class ApiGetResourceVersions() : Message<ApiGetResourceVersionsResponse>("api/prototypes/version");
