/*
 * Checks that a value of a derived class survives a trip through JSON when it is declared as its
 * base class. Writing wraps it in an object with the class name under __T and the content under
 * __V, and reading accepts only names registered through DerivedTypeConverterRead.Allow.
 */
using System.Text.Json;

namespace Benthora.Tests.Core.Json;

public sealed class TaggedTypeTests
{
    /// <summary>
    /// IncludeFields is needed because a and b are fields, which the serializer skips by default.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new DerivedTypeConverterWrite() },
    };

    /// <summary>
    /// Runs before the first test, so Derived is registered before anything is read.
    /// </summary>
    static TaggedTypeTests() => DerivedTypeConverterRead.Allow(typeof(Derived));

    [Fact]
    public void A_marked_value_is_saved_with_its_class_name_and_read_back_as_that_class()
    {
        // The type argument Base makes the serializer see the declared type, not the actual one.
        var json = JsonSerializer.Serialize<Base>(new Derived { a = 1, b = 2 }, Options);

        Assert.StartsWith($$$"""{"__T":"{{{typeof(Derived).FullName}}}","__V":{""", json);
        Assert.Contains("\"b\":2", json);
        var back = Assert.IsType<Derived>(JsonSerializer.Deserialize<Base>(json, Options));
        Assert.Equal(2, back.b);
    }

    /// <summary>
    /// Other carries the same attribute as Base, yet it is refused, so the mark alone does not
    /// admit a class.
    /// </summary>
    [Theory]
    [InlineData("System.IO.FileInfo")]
    [InlineData("Benthora.Tests.Core.Json.TaggedTypeTests+Other")]
    public void A_tag_naming_a_class_not_allowed_for_the_field_is_refused(string name)
    {
        var json = $$$"""{"__T":"{{{name}}}","__V":{}}""";

        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Base>(json, Options));
        // Registration itself fails for a class with no TypeRequired mark on it or a base class.
        Assert.Throws<ArgumentException>(() => DerivedTypeConverterRead.Allow(typeof(Unmarked)));
    }

    [TypeRequired]
    public class Base
    {
        public int a;
    }

    public sealed class Derived : Base
    {
        public int b;
    }

    [TypeRequired]
    public sealed class Other
    {
    }

    public sealed class Unmarked
    {
    }
}
