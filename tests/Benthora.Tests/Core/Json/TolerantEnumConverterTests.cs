/*
 * Tests how enumerations pass through TolerantEnumConverter, where a JSON value that is not
 * exactly one member must turn into a fallback member instead of failing the whole read. Fixed
 * cases go through message types such as MapCellJson. A wider theory takes its types from
 * converter attributes found by reflection and from local enumerations of several widths, and
 * closes the generic converter over each type at run time. The last test follows an unknown name
 * into LogUtils.FailedJsonConversion, which a worker's read reaches only after an engine step.
 */
using System.Text.Json;
using Benthora.Features.Journey;
using Benthora.Logging;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Core.Json;

public sealed class TolerantEnumConverterTests
{
    /// <summary>
    /// A bare 5 is looked up by number, but "4" in quotes counts as a name, and no member has that
    /// name. The object case also needs the converter to consume the whole nested value, because
    /// the serializer throws when a converter stops partway.
    /// </summary>
    [Theory]
    [InlineData("\"relief\"", LocationType.relief)]
    [InlineData("\"RELIEF\"", LocationType.relief)]
    [InlineData("5", LocationType.dungeon)]
    [InlineData("\"volcano\"", LocationType.none)]
    [InlineData("\"4\"", LocationType.none)]
    [InlineData("17", LocationType.none)]
    [InlineData("null", LocationType.none)]
    [InlineData("{ \"nested\": 1 }", LocationType.none)]
    public void Names_in_any_case_and_numbers_read_and_anything_else_is_the_first_member(string json, LocationType expected)
    {
        var cell = JsonSerializer.Deserialize<MapCellJson>("{ \"x\": 1, \"y\": 2, \"type\": " + json + " }")!;

        Assert.Equal(expected, cell.type);
        // Id comes out as 102 for x 1 and y 2 in each case, so an unreadable type does not cost
        // the cell its other fields.
        Assert.Equal(102, cell.Id);
    }

    // every enumeration the client reads from the server through the converter, found on the fields that name it
    public static TheoryData<Type> ServerEnums()
    {
        var data = new TheoryData<Type>();
        const System.Reflection.BindingFlags all = System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static;
        // Reads the attributes on members and keeps the type argument of each closed
        // TolerantEnumConverter. Several members can name the same enumeration, hence Distinct,
        // and the ordinal sort keeps the order of the cases stable.
        var found = typeof(TolerantEnumConverter<>).Assembly.GetTypes()
            .SelectMany(t => t.GetMembers(all))
            .SelectMany(m => m.GetCustomAttributes(typeof(System.Text.Json.Serialization.JsonConverterAttribute), false).Cast<System.Text.Json.Serialization.JsonConverterAttribute>())
            .Select(a => a.ConverterType)
            .Where(c => c is { IsGenericType: true } && c.GetGenericTypeDefinition() == typeof(TolerantEnumConverter<>) && !c.ContainsGenericParameters)
            .Select(c => c!.GetGenericArguments()[0])
            .Distinct()
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
        foreach (var type in found)
        {
            data.Add(type);
        }

        return data;
    }

    public enum ByteWide : byte { Zero, Top = 255 }

    /// <summary>
    /// The framework orders members by unsigned bit pattern, so negatives come last: Zero, High,
    /// Low, Minus. The fallback is therefore Zero, not Low, and the last name is Minus.
    /// </summary>
    public enum ShortSigned : short { Low = -300, Minus = -1, Zero = 0, High = 300 }

    /// <summary>
    /// In unsigned order Big comes before Small, so Big is the fallback, and its value does not fit
    /// in 32 bits.
    /// </summary>
    public enum LongWide : long { Small = -5, Big = 1L << 40 }

    public enum UintWide : uint { One = 1, Top = uint.MaxValue }

    // members of every width and sign, as the converter keeps them by number
    public static TheoryData<Type> UnderlyingWidths() => new() { typeof(ByteWide), typeof(ShortSigned), typeof(LongWide), typeof(UintWide) };

    [Theory]
    [MemberData(nameof(ServerEnums))]
    [MemberData(nameof(UnderlyingWidths))]
    public void Every_server_enumeration_reads_member_names_and_member_numbers_only(Type enumType)
    {
        var options = new JsonSerializerOptions();
        options.Converters.Add((System.Text.Json.Serialization.JsonConverter)Activator.CreateInstance(typeof(TolerantEnumConverter<>).MakeGenericType(enumType))!);
        object Read(string json) => JsonSerializer.Deserialize(json, enumType, options)!;
        var names = Enum.GetNames(enumType);
        // A member called Unknown takes precedence; without one, the fallback is the first value
        // in the framework's order, which need not be the first one declared or zero.
        var fallback = names.Contains("Unknown") ? Enum.Parse(enumType, "Unknown") : Enum.GetValues(enumType).GetValue(0)!;
        var number = Convert.ToInt64(Enum.Parse(enumType, names[^1]), System.Globalization.CultureInfo.InvariantCulture);

        foreach (var name in names)
        {
            Assert.Equal(Enum.Parse(enumType, name), Read("\"" + name.ToUpperInvariant() + "\""));
            Assert.Equal(Enum.Parse(enumType, name), Read(Convert.ToInt64(Enum.Parse(enumType, name), System.Globalization.CultureInfo.InvariantCulture).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        // texts the framework's own parser would take as undefined or combined members
        string[] notMembers =
        [
            "\"+99\"", "\" 42\"", "\"" + number + "\"", "\"+" + number + "\"", "\" " + names[^1] + "\"", "\"" + names[0] + "," + names[^1] + "\"",
            "\"" + string.Join(", ", names) + "\"", "\"\"", "99999", "-99999", "1.5", "true", "[1]",
        ];
        // For ByteWide the number is 255, so "255", "+255", " Top" and "Zero,Top" must all read as
        // Zero, although Enum.Parse would accept each of them.
        foreach (var json in notMembers)
        {
            Assert.True(Equals(fallback, Read(json)), enumType.Name + " read " + json + " as " + Read(json));
        }
    }

    [Theory]
    [InlineData("\"miss,hit\"")]
    [InlineData("\"+2\"")]
    [InlineData("\" 2\"")]
    public void A_turn_status_that_is_not_one_member_is_unknown(string json)
    {
        // Uses the options for server messages, so the rule is checked with the settings they
        // carry and not only with the defaults.
        var turn = JsonSerializer.Deserialize<Benthora.Features.Battle.FightTurnInfo>("{ \"source_id\": 3, \"status\": " + json + " }", Benthora.Net.Messages.ServerJson.ReadOptions)!;

        Assert.Equal(Benthora.Features.Battle.TurnStatus.Unknown, turn.status);
    }

    [Fact]
    public void Values_are_written_by_name()
    {
        var json = JsonSerializer.Serialize(new MapCellJson { type = LocationType.relief, status = LocationStatus.reward });

        Assert.Contains("\"type\":\"relief\"", json);
        Assert.Contains("\"status\":\"reward\"", json);
    }

    [Fact]
    public void A_name_not_known_read_on_a_worker_is_noted_by_the_main_thread_in_the_next_frame()
    {
        using var runtime = new RuntimeFixture();

        // Starts as relief so that none at the end proves the worker's read really ran.
        var read = LocationType.relief;
        var worker = new Thread(() => read = JsonSerializer.Deserialize<MapCellJson>("{ \"type\": \"volcano\" }")!.type);
        worker.Start();
        worker.Join();
        Assert.Equal(LocationType.none, read);
        // No frame has run since the read, so a missing key shows that the worker did not write
        // the record itself.
        Assert.DoesNotContain(nameof(LocationType), LogUtils.FailedJsonConversion.Keys);

        runtime.Engine.Step();
        Assert.Equal("volcano", LogUtils.FailedJsonConversion[nameof(LocationType)]);

        // On the main thread the name is noted at once, without a step, and replaces the earlier
        // one under the same key.
        _ = JsonSerializer.Deserialize<MapCellJson>("{ \"type\": \"geyser\" }");
        Assert.Equal("geyser", LogUtils.FailedJsonConversion[nameof(LocationType)]);
    }
}
