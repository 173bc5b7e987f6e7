using Benthora.Data;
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

    /// <summary>Reads the asset as a JSON array of entries; a missing or malformed asset leaves the list empty and not loaded (logged).</summary>
    public void Load(string fileName)
    {
        Data = [];
        IsLoaded = false;
        if (BuiltInJson.Read<List<CreditData?>>(_resources(), fileName) is { } entries)
        {
            Data = entries.OfType<CreditData>().ToList();
            IsLoaded = true;
        }
    }
}
