using System.Text.Json;
using System.Text.Json.Serialization;
using Benthora.Data;
using Benthora.Engine;
using Benthora.Engine.Platform;
using Benthora.Logging;

namespace Benthora.Features.Quests;

/// <summary>A table of records by id read from a built-in JSON text asset, in the asset's order.</summary>
public abstract class BuiltInRepository<T> where T : class
{
    private readonly Func<BuiltInResources?> _resources;

    protected BuiltInRepository(Func<BuiltInResources?>? resources)
    {
        _resources = resources ?? (() => EngineApp.Current?.Resources);
    }

    public OrderedDictionary<string, T> Data { get; } = new(StringComparer.Ordinal);

    public bool IsLoaded { get; private set; }

    /// <summary>
    /// Replaces the table with the asset's records. A missing or malformed asset leaves it empty and not loaded (logged by
    /// <see cref="BuiltInJson"/>); a record without an id is skipped and a repeated id keeps the first, each with an error.
    /// </summary>
    public void Load(string fileName)
    {
        Data.Clear();
        IsLoaded = false;
        if (BuiltInJson.Read<List<T?>>(_resources(), fileName) is not { } records)
        {
            return;
        }

        foreach (var record in records.OfType<T>())
        {
            if (IdOf(record) is not { } id)
            {
                LogUtils.LogError(fileName + ": a record without an id is skipped");
            }
            else if (!Data.TryAdd(id, record))
            {
                LogUtils.LogError(fileName + ": the id " + id + " is given again; the first record is kept");
            }
        }

        IsLoaded = true;
    }

    protected abstract string? IdOf(T record);
}

/// <summary>The tutorials of the built-in tutorial asset, by id.</summary>
public sealed class TutorialRepository(Func<BuiltInResources?>? resources = null) : BuiltInRepository<TutorialPrototype>(resources)
{
    protected override string? IdOf(TutorialPrototype record) => record.id;
}

/// <summary>The tutorial triggers of the built-in trigger asset, by id.</summary>
public sealed class TutorialTriggersRepository(Func<BuiltInResources?>? resources = null) : BuiltInRepository<TutorialTriggerPrototype>(resources)
{
    protected override string? IdOf(TutorialTriggerPrototype record) => record.id;
}

/// <summary>One tutorial of the built-in asset.</summary>
public sealed class TutorialPrototype
{
    [JsonPropertyName("id")]
    public string? id { get; set; }

    [JsonPropertyName("triggersComplete")]
    public string[]? triggersComplete { get; set; }
}

/// <summary>One tutorial trigger of the built-in asset.</summary>
public sealed class TutorialTriggerPrototype
{
    [JsonPropertyName("id")]
    public string? id { get; set; }
}
