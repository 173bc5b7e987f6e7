using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Benthora.Engine.Diagnostics;

namespace Benthora.Engine.Storage;

/// <summary>
/// The key-value preferences store: strings, integers and floats in one JSON file under the data folder.
/// Changes are kept in memory until <see cref="Save"/>; the file is written atomically. A corrupt file is
/// logged, set aside and replaced by an empty store.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, JsonValue> _values = new(StringComparer.Ordinal);
    private bool _dirty;

    public Preferences(string dataPath)
    {
        FilePath = Path.Combine(dataPath, FileName);
        Load();
    }

    public string FilePath { get; }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) ? v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : v.ToJsonString() : defaultValue;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v))
        {
            return defaultValue;
        }

        return v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var i) ? i
            : int.TryParse(GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out i) ? i : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!_values.TryGetValue(key, out var v))
        {
            return defaultValue;
        }

        // a value set in this run holds a float, one read from the file a double
        if (v.GetValueKind() != JsonValueKind.Number)
        {
            return defaultValue;
        }

        return v.TryGetValue<float>(out var f) ? f : v.TryGetValue<double>(out var d) ? (float)d : defaultValue;
    }

    public void SetString(string key, string value) => Set(key, JsonValue.Create(value ?? string.Empty));

    public void SetInt(string key, int value) => Set(key, JsonValue.Create(value));

    public void SetFloat(string key, float value) => Set(key, JsonValue.Create(value));

    public void DeleteKey(string key) => _dirty |= _values.Remove(key);

    public void DeleteAll()
    {
        _dirty |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>Writes the store when it changed since the last save or load.</summary>
    public void Save()
    {
        if (!_dirty && File.Exists(FilePath))
        {
            return;
        }

        var obj = new JsonObject();
        foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            obj[key] = value.DeepClone();
        }

        try
        {
            DataPaths.WriteAllTextAtomic(FilePath, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Preferences could not be saved to {FilePath}: {e.Message}");
        }
    }

    private void Set(string key, JsonValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        _dirty = true;
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            var node = JsonNode.Parse(DataPaths.ReadAllTextCapped(FilePath)) as JsonObject
                       ?? throw new JsonException("the file does not hold a JSON object");
            foreach (var (key, value) in node)
            {
                if (value is JsonValue v && v.GetValueKind() is JsonValueKind.String or JsonValueKind.Number)
                {
                    _values[key] = (JsonValue)v.DeepClone();
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            EngineLog.Error($"Preferences file {FilePath} is unreadable and was replaced by defaults: {e.Message}");
            _values.Clear();
            try
            {
                File.Move(FilePath, FilePath + ".corrupt", overwrite: true);
            }
            catch (IOException)
            {
                // the store starts empty either way; the next save overwrites the file
            }

            _dirty = true;
        }
    }
}
