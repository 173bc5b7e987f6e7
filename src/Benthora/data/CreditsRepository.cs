using System.Text.Json;
using Benthora.Engine;
using Benthora.Engine.Platform;

namespace Benthora;

/// <summary>The authors and licences of the credits window, read from a built-in text asset.</summary>
public class CreditsRepository
{
    private readonly Func<BuiltInResources?> _resources;

    public CreditsRepository()
        : this(() => EngineApp.Current?.Resources)
    {
    }

    public CreditsRepository(Func<BuiltInResources?> resources)
    {
        _resources = resources;
    }

    public List<CreditData> Data { get; private set; } = [];

    public bool IsLoaded { get; private set; }

    /// <summary>Reads the asset as a JSON array of entries; a missing or unreadable asset fails and leaves the list empty.</summary>
    public void Load(string fileName)
    {
        Data = [];
        var text = _resources()?.LoadText(fileName) ?? throw new FileNotFoundException("No built-in text asset " + fileName + ".");
        Data = JsonSerializer.Deserialize<List<CreditData?>>(text)?.OfType<CreditData>().ToList() ?? [];
        IsLoaded = true;
    }
}
