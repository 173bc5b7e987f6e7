using System.Text.Json;
using Benthora.Data;
using Benthora.Engine;
using Benthora.Engine.Platform;
using Benthora.Logging;

namespace Benthora.Features.Quests;

/// <summary>A table of records by id read from a built-in JSON text asset, in the asset's order.</summary>
public abstract class BuiltInRepository<T> : IRepository where T : class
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
    /// <see cref="BuiltInJson"/>); a row that does not read, has no id, repeats an id (the first is kept) or cannot be
    /// used is skipped, each with one error.
    /// </summary>
    public void Load(string fileName)
    {
        Data.Clear();
        IsLoaded = false;
        if (BuiltInJson.Read<List<JsonElement>>(_resources(), fileName) is not { } rows)
        {
            return;
        }

        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].ValueKind == JsonValueKind.Null)
            {
                continue;
            }

            T? record;
            try
            {
                record = rows[i].Deserialize<T>(TutorialJson.Options);
            }
            catch (JsonException e)
            {
                LogUtils.LogError(fileName + ": the row " + i + " is skipped: " + e.Message);
                continue;
            }

            if (record is null)
            {
                continue;
            }

            if (IdOf(record) is not { Length: > 0 } id)
            {
                LogUtils.LogError(fileName + ": a record without an id is skipped");
            }
            else if (Fault(record) is { } fault)
            {
                LogUtils.LogError(fileName + ": " + id + " is skipped: " + fault);
            }
            else if (!Data.TryAdd(id, record))
            {
                LogUtils.LogError(fileName + ": the id " + id + " is given again; the first record is kept");
            }
        }

        IsLoaded = true;
    }

    protected abstract string? IdOf(T record);

    /// <summary>Why a record that reads cannot be used, or none.</summary>
    protected virtual string? Fault(T record) => null;
}

/// <summary>A table loaded from a named asset.</summary>
public interface IRepository
{
    bool IsLoaded { get; }

    void Load(string fileName);
}

/// <summary>The tutorials of the built-in tutorial asset, by id.</summary>
public sealed class TutorialRepository(Func<BuiltInResources?>? resources = null) : BuiltInRepository<TutorialPrototype>(resources)
{
    protected override string? IdOf(TutorialPrototype record) => record.id;

    protected override string? Fault(TutorialPrototype record) => record.Fault();
}

/// <summary>The tutorial triggers of the built-in trigger asset, by id.</summary>
public sealed class TutorialTriggersRepository(Func<BuiltInResources?>? resources = null) : BuiltInRepository<TutorialTriggerPrototype>(resources)
{
    protected override string? IdOf(TutorialTriggerPrototype record) => record.id;
}
