/*
 * Checks how fields marked Persistent travel through the service cache, and how the JSON
 * converters treat maps, bools and numbers kept as text. The map tests work on a temporary
 * directory: one fixture saves or a file is written by hand, and a new fixture on the same
 * directory loads it when the service is built. The converter tests need no fixture and call
 * JsonSerializer directly.
 */
using System.Text.Json;
using Benthora.Engine.Diagnostics;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Core.Services;

public sealed class MapPersistenceTests
{
    [Fact]
    public void Declared_maps_are_saved_as_key_value_arrays_and_come_back_as_serializable_maps()
    {
        var dir = Directory.CreateTempSubdirectory("benthora-test-").FullName;
        // The block disposes the first runtime before the second opens the same directory, so the
        // values can only come back through the file.
        using (var first = new RuntimeFixture(dir, [typeof(MapsService)]))
        {
            var maps = first.Get<MapsService>();
            maps.ByModule = new Dictionary<ModuleType, int> { [ModuleType.Ranged] = 2, [ModuleType.Misc] = 3 };
            maps.Names.Add(12, "twelve");
            Locator.PersistentSave();

            var file = File.ReadAllText(Path.Combine(dir, "ServiceCache", "MapsService.txt"));
            // Each field is stored as a string that itself holds JSON, hence GetString and a
            // comparison of text. Enum keys are written as numbers, so renumbering ModuleType
            // would change what saved files mean.
            var byModule = JsonDocument.Parse(file).RootElement.GetProperty("ByModule").GetString();
            Assert.Equal("[\n  {\n    \"__K\": 2,\n    \"__V\": 2\n  },\n  {\n    \"__K\": 3,\n    \"__V\": 3\n  }\n]", byModule);
        }

        using (var second = new RuntimeFixture(dir, [typeof(MapsService)]))
        {
            var maps = second.Get<MapsService>();
            // A plain Dictionary was saved, but the interface-typed field comes back holding the
            // serializable class.
            Assert.IsType<SerializableDictionary<ModuleType, int>>(maps.ByModule);
            Assert.Equal([(ModuleType.Ranged, 2), (ModuleType.Misc, 3)], maps.ByModule!.Select(p => (p.Key, p.Value)));
            Assert.Equal("twelve", maps.Names[12]);
        }

        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The cases are an entry with no key, key 1 given twice, and an object in place of the array.
    /// </summary>
    [Theory]
    [InlineData("[{\"__V\": 1}]")]
    [InlineData("[{\"__K\": 1, \"__V\": 1}, {\"__V\": 2, \"__K\": 1}]")]
    [InlineData("{\"1\": 1}")]
    public void A_map_entry_without_a_key_a_repeated_key_or_another_shape_is_a_load_error_and_other_fields_load(string document)
    {
        var dir = Directory.CreateTempSubdirectory("benthora-test-").FullName;
        var cache = Directory.CreateDirectory(Path.Combine(dir, "ServiceCache")).FullName;
        // Builds the cache file by hand in the saved form, field name to JSON text. Names puts the
        // value before the key, so it also shows that the order within an entry does not matter.
        File.WriteAllText(Path.Combine(cache, "MapsService.txt"), JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["ByModule"] = document,
            ["Names"] = "[{\"__V\": \"one\", \"__K\": 1}]",
        }));
        using var capture = new LogCapture();

        using (var runtime = new RuntimeFixture(dir, [typeof(MapsService)]))
        {
            var maps = runtime.Get<MapsService>();
            // The field keeps the Dictionary from its initializer. In the repeated-key case the
            // first entry is valid, yet it is not kept either: a map loads whole or not at all.
            Assert.IsType<Dictionary<ModuleType, int>>(maps.ByModule);
            Assert.Empty(maps.ByModule);
            Assert.Equal("one", maps.Names[1]);
            Assert.Contains(capture.Errors, e => e.Message.Contains("Locator Load: ", StringComparison.Ordinal));
        }

        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_null_map_is_written_and_read_as_null()
    {
        var options = Locator.GetJsonSerilizationSetting();

        Assert.Equal("null", JsonSerializer.Serialize<IDictionary<int, int>?>(null, options));
        Assert.Null(JsonSerializer.Deserialize<SerializableDictionary<int, int>>("null", options));
    }

    /// <summary>
    /// Reading ignores case, as "False" shows, while writing gives lower case.
    /// </summary>
    [Theory]
    [InlineData("\"true\"", true)]
    [InlineData("\"False\"", false)]
    public void String_bools_read_and_write_as_text(string json, bool value)
    {
        var options = new JsonSerializerOptions { Converters = { new FluffyParseStringConverter() } };

        Assert.Equal(value, JsonSerializer.Deserialize<bool>(json, options));
        Assert.Equal(value ? "\"true\"" : "\"false\"", JsonSerializer.Serialize(value, options));
    }

    /// <summary>
    /// The converters differ on bad input. Those for int and bool throw a JsonException, while the
    /// one for long logs an error and returns 0, so a caller cannot tell bad text from a real zero
    /// by the value alone.
    /// </summary>
    [Fact]
    public void String_numbers_read_and_write_as_text_and_bad_text_fails_or_reads_as_zero()
    {
        var ints = new JsonSerializerOptions { Converters = { new ParseStringConverterInt(), new FluffyParseStringConverter() } };
        var longs = new JsonSerializerOptions { Converters = { new PurpleParseStringConverter() } };
        using var capture = new LogCapture();

        Assert.Equal(-42, JsonSerializer.Deserialize<int>("\"-42\"", ints));
        Assert.Equal("\"7\"", JsonSerializer.Serialize(7, ints));
        Assert.Equal("Cannot unmarshal type int", Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<int>("\"4x\"", ints)).Message);
        Assert.Equal("Cannot unmarshal type bool", Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<bool>("\"yes\"", ints)).Message);
        Assert.Equal(9_000_000_000L, JsonSerializer.Deserialize<long>("\"9000000000\"", longs));
        Assert.Equal("\"5\"", JsonSerializer.Serialize(5L, longs));
        Assert.Equal(0L, JsonSerializer.Deserialize<long>("\"lots\"", longs));
        // An object in place of the text is read to its end, and its raw JSON appears in the
        // logged message.
        Assert.Equal(0L, JsonSerializer.Deserialize<long>("{\"a\": 1}", longs));
        Assert.Equal(["Error unmarshal for type Int64 value lots", "Error unmarshal for type Int64 value {\"a\": 1}"], capture.Errors.Select(e => e.Message));
    }

    public sealed class MapsService : ServiceBase
    {
        /// <summary>
        /// Declared as an interface, so loading has to choose a concrete class; the initializer is
        /// what remains when loading fails.
        /// </summary>
        [Persistent]
        public IDictionary<ModuleType, int>? ByModule = new Dictionary<ModuleType, int>();

        [Persistent]
        public SerializableDictionary<int, string> Names = new();
    }
}
