using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Benthora.Engine.Storage;
using Benthora.Logging;

namespace Benthora;

public static partial class Locator
{
    private const string CacheFolder = "ServiceCache";

    /// <summary>Clock timestamp ticks the last load of every service's fields took.</summary>
    public static long persistantLoadDuration => GameRegistry.Current.PersistantLoadDuration;

    /// <summary>Clock timestamp ticks the last save of every service's fields took.</summary>
    public static long persistantSaveDuration => GameRegistry.Current.PersistantSaveDuration;

    /// <summary>The settings of a field document: indented by two spaces with line feeds, nulls written, fields included.</summary>
    public static JsonSerializerOptions GetJsonSerilizationSetting() => WriteSettings;

    // one options object each way for every service and save: an options object builds the metadata of each class it
    // meets once, so a new one per save built it all again
    private static readonly JsonSerializerOptions WriteSettings = new()
    {
        WriteIndented = true,
        IndentSize = 2,
        NewLine = "\n",
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new DictionaryWithSpecialEnumKeyConverter(), new DerivedTypeConverterWrite() },
    };

    private static readonly Lazy<JsonSerializerOptions> ReadSettingsOnce = new(static () =>
    {
        // the game's own marked record classes (the creature research record) are the ones a tagged value may name
        DerivedTypeConverterRead.AllowMarkedTypesOf(typeof(Locator).Assembly);
        return new JsonSerializerOptions
        {
            IncludeFields = true,
            Converters = { new DictionaryWithSpecialEnumKeyConverter(), new DerivedTypeConverterWrite() },
        };
    });

    private static JsonSerializerOptions ReadSettings() => ReadSettingsOnce.Value;

    private static readonly JsonSerializerOptions FileSettings = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Builds, on the thread pool, the metadata of the saved fields of every service for writing and reading, so the
    /// first values kept at the start and the first saves and loads do not build it on the main thread. Started once per
    /// process: later calls get the same task.
    /// </summary>
    public static Task PreparePersistentTypesAsync() => PersistentTypesPrepared.Value;

    private static readonly Lazy<Task> PersistentTypesPrepared = new(static () => Task.Run(static () =>
    {
        var fields = ServiceTypes.All.SelectMany(AllInstanceFields).Where(f => f.IsDefined(typeof(PersistentAttribute), inherit: true)).ToList();
        foreach (var options in new[] { WriteSettings, ReadSettings() })
        {
            var seen = new System.Collections.Concurrent.ConcurrentDictionary<Type, byte>();
            foreach (var field in fields)
            {
                Net.Messages.AnswerDecoder.PrepareGraph(options, field.FieldType, seen);
            }
        }
    }));

    private static string CachePathOf(GameRegistry registry) => Path.Combine(registry.App?.DataPath ?? AppContext.BaseDirectory, CacheFolder);

    public static void PersistentLoad() => PersistentLoad(GameRegistry.Current);

    public static void PersistentSave()
    {
        var registry = GameRegistry.Current;
        var started = registry.Clock.Timestamp;
        WaitForBackgroundSave(registry);
        if (PrepareCacheFolder(registry))
        {
            foreach (var service in registry.RegistrationOrder)
            {
                SaveFile(registry, service);
            }
        }

        LogUtils.Log("Persistent Data Path Save");
        registry.PersistantSaveDuration = registry.Clock.Timestamp - started;
    }

    /// <summary>
    /// Saves every service's fields as <see cref="PersistentSave"/> does, but only the documents are made here, on the
    /// main thread; a worker writes the files, each atomically, in the services' order, after any save still being
    /// written. The task ends when the last file is written; failures are logged on the main thread.
    /// </summary>
    public static Task PersistentSaveInBackground()
    {
        var registry = GameRegistry.Current;
        var started = registry.Clock.Timestamp;
        if (!PrepareCacheFolder(registry))
        {
            return Task.CompletedTask;
        }

        var files = new List<(string Service, string Path, string Text)>(registry.RegistrationOrder.Count);
        foreach (var service in registry.RegistrationOrder)
        {
            if (FileText(service) is { } text)
            {
                files.Add((service.GetType().Name, FilePathOf(registry, service), text));
            }
        }

        var write = registry.WriteServiceFile;
        var dispatcher = registry.App?.Dispatcher;
        registry.PendingSave = registry.PendingSave.ContinueWith(_ =>
        {
            foreach (var (name, path, text) in files)
            {
                try
                {
                    write(path, text);
                }
                catch (Exception ex)
                {
                    // the worker touches no shared state: the failure is logged by the main thread
                    void Report() => LogUtils.LogError(name + " fields were not saved.", ex);
                    if (dispatcher is not null)
                    {
                        dispatcher.Enqueue(Report);
                    }
                    else
                    {
                        Report();
                    }
                }
            }
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

        LogUtils.Log("Persistent Data Path Save");
        registry.PersistantSaveDuration = registry.Clock.Timestamp - started;
        return registry.PendingSave;
    }

    /// <summary>Waits at most the time-out for the files of a background save; true when they are written.</summary>
    internal static bool WaitForPendingSave(TimeSpan timeout) => GameRegistry.Current.PendingSave.Wait(timeout);

    // a save or a clear that follows a background save waits for its files, so they land in order and are not written back after a clear
    private static void WaitForBackgroundSave(GameRegistry registry) => registry.PendingSave.Wait();

    /// <summary>Writes the service's file: a compact object of field name to the field's indented document.</summary>
    public static void PersistentSavePrepareFor(IService service)
    {
        var registry = GameRegistry.Current;
        WaitForBackgroundSave(registry);
        if (PrepareCacheFolder(registry))
        {
            SaveFile(registry, service);
        }
    }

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

    // One service's file, written whole or not at all; a service that cannot be saved keeps its old file and is its own failure.
    private static void SaveFile(GameRegistry registry, IService service)
    {
        if (FileText(service) is not { } text)
        {
            return;
        }

        try
        {
            registry.WriteServiceFile(FilePathOf(registry, service), text);
        }
        catch (Exception ex)
        {
            LogUtils.LogError(service.GetType().Name + " fields were not saved.", ex);
        }
    }

    // the service's file: a compact object of field name to the field's indented document; null when it cannot be made
    private static string? FileText(IService service)
    {
        try
        {
            var settings = GetJsonSerilizationSetting();
            var file = new JsonObject();
            foreach (var field in PersistentFields(GameRegistry.Current, service.GetType()))
            {
                file[field.Name] = FieldDocument(service, field, settings);
            }

            return file.ToJsonString(FileSettings);
        }
        catch (Exception ex)
        {
            LogUtils.LogError(service.GetType().Name + " fields were not saved.", ex);
            return null;
        }
    }

    // A plain file where the folder belongs is set aside; when the folder still cannot be made nothing is saved this run.
    private static bool PrepareCacheFolder(GameRegistry registry)
    {
        var path = CachePathOf(registry);
        if (Directory.Exists(path))
        {
            return true;
        }

        try
        {
            if (File.Exists(path))
            {
                File.Move(path, path + ".corrupt", overwrite: true);
                LogUtils.LogError("A file stood in place of the " + CacheFolder + " folder; it was set aside as " + CacheFolder + ".corrupt");
            }

            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            LogUtils.LogErrorOnce(() => "The " + CacheFolder + " folder cannot be made, so nothing is saved: " + ex.Message, "SvcCacheDir");
            return false;
        }
    }

    private static void PersistentLoadFor(GameRegistry registry, IService service)
    {
        var path = FilePathOf(registry, service);
        Dictionary<string, string> file;
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path))
            {
                return;
            }

            file = ReadFieldDocuments(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            LogUtils.LogError(service.GetType().Name + " saved fields cannot be read; it starts with its first values. " + ex.Message);
            SetAside(path);
            return;
        }

        var settings = ReadSettings();
        foreach (var field in PersistentFields(registry, service.GetType()))
        {
            if (!file.TryGetValue(field.Name, out var document))
            {
                continue;
            }

            try
            {
                field.SetValue(service, JsonSerializer.Deserialize(document, field.FieldType, settings));
            }
            catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or ArgumentException or NotSupportedException)
            {
                LogUtils.LogError("Locator Load: " + ex.Message);
            }
        }
    }

    // The file is an object whose members, each named once, hold a field's document as text; anything else is not ours.
    /// <summary>The most a service's file is read up to; a larger one is damaged and set aside.</summary>
    public const long MaxServiceFileBytes = 16 * 1024 * 1024;

    private static Dictionary<string, string> ReadFieldDocuments(string path)
    {
        if (Directory.Exists(path))
        {
            throw new IOException("a folder stands in place of the file");
        }

        using var document = JsonDocument.Parse(DataPaths.ReadAllTextCapped(path, MaxServiceFileBytes));
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the file holds no object but " + document.RootElement.ValueKind);
        }

        var documents = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            if (member.Value.ValueKind != JsonValueKind.String)
            {
                throw new FormatException(member.Name + " holds no document text");
            }

            if (!documents.TryAdd(member.Name, member.Value.GetString()!))
            {
                throw new FormatException(member.Name + " is named twice");
            }
        }

        return documents;
    }

    // the unreadable file (or folder) goes to "<name>.corrupt", replacing an older one, so the next save can write
    private static void SetAside(string path)
    {
        var aside = path + ".corrupt";
        try
        {
            if (Directory.Exists(aside))
            {
                Directory.Delete(aside, recursive: true);
            }

            if (Directory.Exists(path))
            {
                File.Delete(aside);
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside, overwrite: true);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            LogUtils.LogError("The unreadable " + Path.GetFileName(path) + " could not be set aside: " + ex.Message);
        }
    }

    /// <summary>Deletes the game's preferences and the service files; after the first start-up every persisted field
    /// returns to its constructor value and every service resets.</summary>
    // a file that cannot go is logged and the rest goes: the reset still runs, and the next save overwrites what is left
    private static void DeleteCache(string cachePath)
    {
        try
        {
            if (Directory.Exists(cachePath))
            {
                Directory.Delete(cachePath, recursive: true);
            }

            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogUtils.LogError("The saved service data cannot be deleted: " + e.Message);
        }

        foreach (var file in SafeFiles(cachePath))
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LogUtils.LogError("The saved service data cannot be deleted: " + e.Message);
            }
        }
    }

    private static string[] SafeFiles(string folder)
    {
        try
        {
            return Directory.GetFiles(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    public static void ClearPersistentData()
    {
        var registry = GameRegistry.Current;
        WaitForBackgroundSave(registry);
        if (registry.App is { } app)
        {
            foreach (var key in GamePreferenceKeys.All)
            {
                app.Preferences.DeleteKey(key);
            }

            app.Preferences.Save();
        }

        DeleteCache(CachePathOf(registry));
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
                try
                {
                    // a value that is kept as it stands or made anew needs no document (writing one resolves the field's whole type first)
                    var value = field.GetValue(service);
                    registry.ConstructorValues[(service, field)] = IsKeptAsItIs(value)
                        ? new FirstValue(null, value, MakeEmpty: false)
                        : TryCellValue(value, field.FieldType, out var cellValue) && IsKeptAsItIs(cellValue)
                            ? new FirstValue(null, cellValue, MakeEmpty: false, InCell: true)
                            : IsEmptyCollection(value, field.FieldType)
                                ? new FirstValue(null, null, MakeEmpty: true)
                                : new FirstValue(FieldDocument(service, field, settings), null, MakeEmpty: false);
                }
                catch (Exception ex)
                {
                    // the field is saved as it stands, but a clear cannot put it back
                    LogUtils.LogError(service.GetType().Name + "." + field.Name + " first value cannot be written.", ex);
                }
            }
        }
    }

    private static void RestoreConstructorValues(GameRegistry registry)
    {
        var settings = ReadSettings();
        foreach (var ((service, field), first) in registry.ConstructorValues)
        {
            var current = field.GetValue(service);
            if (first.InCell)
            {
                // a cell keeps its listeners: only its value goes back
                var cell = current ?? Activator.CreateInstance(field.FieldType);
                field.FieldType.GetProperty(nameof(Cell<int>.value))!.SetValue(cell, first.Kept);
                field.SetValue(service, cell);
                continue;
            }

            var initial = first switch
            {
                { Document: { } document } => JsonSerializer.Deserialize(document, field.FieldType, settings),
                { MakeEmpty: true } when field.FieldType.IsArray => Array.CreateInstance(field.FieldType.GetElementType()!, 0),
                { MakeEmpty: true } => Activator.CreateInstance(field.FieldType),
                _ => first.Kept,
            };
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

    // nothing, or a value that cannot change in place: the value itself stands for its document
    private static bool IsKeptAsItIs(object? value) =>
        value is null or string or Enum or decimal or DateTime or DateTimeOffset or TimeSpan or Guid || value.GetType().IsPrimitive;

    // the value of a cell of exactly the field's class
    private static bool TryCellValue(object? value, Type fieldType, out object? cellValue)
    {
        var isCell = value is not null && value.GetType() == fieldType && fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(Cell<>);
        cellValue = isCell ? fieldType.GetProperty(nameof(Cell<int>.value))!.GetValue(value) : null;
        return isCell;
    }

    // a list or dictionary of exactly the field's class with nothing in it, or an empty array, which a new one stands for
    private static bool IsEmptyCollection(object? value, Type fieldType) =>
        value is Array { Length: 0 } array ? array.GetType() == fieldType
        : value is System.Collections.ICollection { Count: 0 }
          && value.GetType() == fieldType
          && fieldType.IsGenericType
          && fieldType.GetGenericTypeDefinition() is var definition
          && (definition == typeof(List<>) || definition == typeof(Dictionary<,>));

    private static string FieldDocument(IService service, FieldInfo field, JsonSerializerOptions settings) =>
        JsonSerializer.Serialize(field.GetValue(service), field.FieldType, settings);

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
