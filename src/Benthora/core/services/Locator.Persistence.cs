using System.Diagnostics;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Benthora.Engine;
using Benthora.Logging;

namespace Benthora;

public static partial class Locator
{
    private const string CacheFolder = "ServiceCache";

    private static readonly Dictionary<Type, FieldInfo[]> _persistentFieldsCache = [];

    // each persisted field's document as the constructor left it, so a clear can put it back
    private static readonly Dictionary<(IService, FieldInfo), string> _constructorValues = [];
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static long persistantLoadDuration { get; private set; }

    public static long persistantSaveDuration { get; private set; }

    /// <summary>The settings of a field document: indented by two spaces with line feeds, nulls written, fields included.</summary>
    public static JsonSerializerOptions GetJsonSerilizationSetting() => new()
    {
        WriteIndented = true,
        IndentSize = 2,
        NewLine = "\n",
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new DictionaryWithSpecialEnumKeyConverter(), new DerivedTypeConverterWrite() },
    };

    private static JsonSerializerOptions ReadSettings() => new()
    {
        IncludeFields = true,
        Converters = { new DictionaryWithSpecialEnumKeyConverter(), new DerivedTypeConverterWrite() },
    };

    private static string CachePath => Path.Combine(EngineApp.Current?.DataPath ?? AppContext.BaseDirectory, CacheFolder);

    public static void PersistentLoad()
    {
        #pragma warning disable RS0030 // moves to the engine's clock
        var watch = Stopwatch.StartNew();
        foreach (var service in _registrationOrder)
        {
            PersistentLoadFor(service);
        }

        persistantLoadDuration = watch.ElapsedTicks;
        #pragma warning restore RS0030
    }

    public static void PersistentSave()
    {
        #pragma warning disable RS0030 // moves to the engine's clock
        var watch = Stopwatch.StartNew();
        foreach (var service in _registrationOrder)
        {
            PersistentSavePrepareFor(service);
        }

        LogUtils.Log("Persistent Data Path Save");
        persistantSaveDuration = watch.ElapsedTicks;
        #pragma warning restore RS0030
    }

    /// <summary>Writes the service's file: a compact object of field name to the field's indented document.</summary>
    public static void PersistentSavePrepareFor(IService service)
    {
        var settings = GetJsonSerilizationSetting();
        var file = new JsonObject();
        foreach (var field in PersistentFields(service.GetType()))
        {
            file[field.Name] = JsonSerializer.Serialize(field.GetValue(service), field.FieldType, settings);
        }

        Directory.CreateDirectory(CachePath);
        var text = file.ToJsonString(new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        File.WriteAllText(FilePathOf(service), text, Utf8NoBom);
    }

    /// <summary>Reads the service's file back; a field that does not load keeps its value and the others still load.</summary>
    public static void PersistentLoadFor(IService service)
    {
        var path = FilePathOf(service);
        if (!File.Exists(path))
        {
            return;
        }

        var text = File.ReadAllText(path, Encoding.UTF8);
        JsonObject? file;
        try
        {
            file = JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            file = null;
        }

        if (file is null)
        {
            LogUtils.LogErrorOnce(() => "Fields during load are null: " + text, "fdlIN");
            return;
        }

        var settings = ReadSettings();
        foreach (var field in PersistentFields(service.GetType()))
        {
            if (!file.TryGetPropertyValue(field.Name, out var member))
            {
                continue;
            }

            try
            {
                var document = member?.GetValue<string>() ?? throw new JsonException(field.Name + " holds no text.");
                field.SetValue(service, JsonSerializer.Deserialize(document, field.FieldType, settings));
            }
            catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or ArgumentException or NotSupportedException)
            {
                LogUtils.LogError("Locator Load: " + ex.Message);
            }
        }
    }

    /// <summary>Deletes the game's preferences and the service files; after the first start-up every persisted field
    /// returns to its constructor value and every service resets.</summary>
    public static void ClearPersistentData()
    {
        var app = EngineApp.Current;
        if (app is not null)
        {
            foreach (var key in GamePreferenceKeys.All)
            {
                app.Preferences.DeleteKey(key);
            }

            app.Preferences.Save();
        }

        if (Directory.Exists(CachePath))
        {
            Directory.Delete(CachePath, recursive: true);
        }

        if (!_allInitialized.value)
        {
            return;
        }

        RestoreConstructorValues();
        foreach (var service in _registrationOrder)
        {
            service.ResetService();
        }
    }

    private static void RememberConstructorValues()
    {
        var settings = GetJsonSerilizationSetting();
        foreach (var service in _registrationOrder)
        {
            foreach (var field in PersistentFields(service.GetType()))
            {
                _constructorValues[(service, field)] = JsonSerializer.Serialize(field.GetValue(service), field.FieldType, settings);
            }
        }
    }

    private static void RestoreConstructorValues()
    {
        var settings = ReadSettings();
        foreach (var ((service, field), document) in _constructorValues)
        {
            var initial = JsonSerializer.Deserialize(document, field.FieldType, settings);
            var current = field.GetValue(service);
            if (current is not null && initial is not null && field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(Cell<>))
            {
                // a cell keeps its listeners: only its value goes back
                var value = field.FieldType.GetProperty(nameof(Cell<int>.value))!;
                value.SetValue(current, value.GetValue(initial));
            }
            else
            {
                field.SetValue(service, initial);
            }
        }
    }

    private static FieldInfo[] PersistentFields(Type type)
    {
        if (!_persistentFieldsCache.TryGetValue(type, out var fields))
        {
            fields = AllInstanceFields(type).Where(f => f.IsDefined(typeof(PersistentAttribute), inherit: true)).ToArray();
            _persistentFieldsCache[type] = fields;
        }

        return fields;
    }

    private static string FilePathOf(IService service) => Path.Combine(CachePath, service.GetType().Name + ".txt");
}
