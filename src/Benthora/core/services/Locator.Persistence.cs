using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Benthora.Logging;

namespace Benthora;

public static partial class Locator
{
    private const string CacheFolder = "ServiceCache";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Clock timestamp ticks the last load of every service's fields took.</summary>
    public static long persistantLoadDuration => GameRegistry.Current.PersistantLoadDuration;

    /// <summary>Clock timestamp ticks the last save of every service's fields took.</summary>
    public static long persistantSaveDuration => GameRegistry.Current.PersistantSaveDuration;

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

    private static string CachePathOf(GameRegistry registry) => Path.Combine(registry.App?.DataPath ?? AppContext.BaseDirectory, CacheFolder);

    public static void PersistentLoad() => PersistentLoad(GameRegistry.Current);

    public static void PersistentSave()
    {
        var registry = GameRegistry.Current;
        var started = registry.Clock.Timestamp;
        foreach (var service in registry.RegistrationOrder)
        {
            PersistentSavePrepareFor(registry, service);
        }

        LogUtils.Log("Persistent Data Path Save");
        registry.PersistantSaveDuration = registry.Clock.Timestamp - started;
    }

    /// <summary>Writes the service's file: a compact object of field name to the field's indented document.</summary>
    public static void PersistentSavePrepareFor(IService service) => PersistentSavePrepareFor(GameRegistry.Current, service);

    /// <summary>Reads the service's file back; a field that does not load keeps its value and the others still load.</summary>
    public static void PersistentLoadFor(IService service) => PersistentLoadFor(GameRegistry.Current, service);

    private static void PersistentLoad(GameRegistry registry)
    {
        var started = registry.Clock.Timestamp;
        foreach (var service in registry.RegistrationOrder)
        {
            PersistentLoadFor(registry, service);
        }

        registry.PersistantLoadDuration = registry.Clock.Timestamp - started;
    }

    private static void PersistentSavePrepareFor(GameRegistry registry, IService service)
    {
        var settings = GetJsonSerilizationSetting();
        var file = new JsonObject();
        foreach (var field in PersistentFields(registry, service.GetType()))
        {
            file[field.Name] = JsonSerializer.Serialize(field.GetValue(service), field.FieldType, settings);
        }

        Directory.CreateDirectory(CachePathOf(registry));
        var text = file.ToJsonString(new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        File.WriteAllText(FilePathOf(registry, service), text, Utf8NoBom);
    }

    private static void PersistentLoadFor(GameRegistry registry, IService service)
    {
        var path = FilePathOf(registry, service);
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
        foreach (var field in PersistentFields(registry, service.GetType()))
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
        var registry = GameRegistry.Current;
        if (registry.App is { } app)
        {
            foreach (var key in GamePreferenceKeys.All)
            {
                app.Preferences.DeleteKey(key);
            }

            app.Preferences.Save();
        }

        var cachePath = CachePathOf(registry);
        if (Directory.Exists(cachePath))
        {
            Directory.Delete(cachePath, recursive: true);
        }

        if (!registry.AllInitialized.value)
        {
            return;
        }

        RestoreConstructorValues(registry);
        foreach (var service in registry.RegistrationOrder)
        {
            service.ResetService();
        }
    }

    private static void RememberConstructorValues(GameRegistry registry)
    {
        var settings = GetJsonSerilizationSetting();
        foreach (var service in registry.RegistrationOrder)
        {
            foreach (var field in PersistentFields(registry, service.GetType()))
            {
                registry.ConstructorValues[(service, field)] = JsonSerializer.Serialize(field.GetValue(service), field.FieldType, settings);
            }
        }
    }

    private static void RestoreConstructorValues(GameRegistry registry)
    {
        var settings = ReadSettings();
        foreach (var ((service, field), document) in registry.ConstructorValues)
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

    private static FieldInfo[] PersistentFields(GameRegistry registry, Type type)
    {
        if (!registry.PersistentFieldsCache.TryGetValue(type, out var fields))
        {
            fields = AllInstanceFields(type).Where(f => f.IsDefined(typeof(PersistentAttribute), inherit: true)).ToArray();
            registry.PersistentFieldsCache[type] = fields;
        }

        return fields;
    }

    private static string FilePathOf(GameRegistry registry, IService service) => Path.Combine(CachePathOf(registry), service.GetType().Name + ".txt");
}
