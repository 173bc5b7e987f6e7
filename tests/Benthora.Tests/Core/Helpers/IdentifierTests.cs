/*
 * Exercises small lookup, list and version helpers, and the JSON converter that turns layer names
 * into a list of ObjectSortingLayer values. The plain helpers are called directly on short lists
 * and on Rec, a record that supplies both a uid and an id. The converter is reached through
 * Element, whose property carries it as an attribute, so each case runs the real serializer. Where
 * a bad value should be reported, a LogCapture is opened first and its Errors are read afterwards.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using Benthora;
using Benthora.Engine.Diagnostics;

namespace Benthora.Tests.Core.Helpers;

public class IdentifierTests
{
    /// <summary>
    /// The result is true only for a number above the packaged 172: 173 passes and the equal 172
    /// does not. Null, empty and non-numeric text give false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("173", true)]
    [InlineData("172", false)]
    [InlineData("", false)]
    [InlineData("abc", false)]
    [InlineData("0", false)]
    [InlineData(null, false)]
    public void CurrentVersionIsLowerThen_compares_with_the_packaged_172(string? server, bool expected) =>
        Assert.Equal(expected, BenthoraUtils.CurrentVersionIsLowerThen(server));

    [Fact]
    public void Lookups_by_uid_and_id_return_the_first_match_or_none()
    {
        // The first and last records share uid 7, so getting records[0] back shows that the search
        // stops at the first match.
        var records = new[] { new Rec(7, 1), new Rec(3, 2), new Rec(7, 3) };

        Assert.Same(records[0], records.GetElementWithUID(7));
        Assert.Null(records.GetElementWithUID(9));
        Assert.Same(records[1], records.GetElementWithId(2));
        Assert.Null(records.GetElementWithId(9));
    }

    [Fact]
    public void List_helpers_add_once_wrap_and_pick_within_range()
    {
        var list = new List<int> { 1, 5 };

        list.AddIfNotContain(5);
        list.AddIfNotContain(6);

        Assert.Equal([1, 5, 6], list);
        Assert.Equal(["x"], "x".WrapToList());
        Assert.Contains(list.GetRandomElement(), list);
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().GetRandomElement());
        Assert.True(BenthoraUtils.IsNull(null));
        Assert.False(BenthoraUtils.IsNull(new Void()));
    }

    /// <summary>
    /// Each key is raw JSON, quotes included, because it is pasted unchanged as the value of
    /// "layers". The star expands to the eight layers listed, "scenefar" shows that case is
    /// ignored, and an unknown name or null gives an empty list.
    /// </summary>
    public static TheoryData<string, ObjectSortingLayer[]> LayerCases => new()
    {
        { "\"*\"", [ObjectSortingLayer.SceneBackground_1, ObjectSortingLayer.SceneBackground_2, ObjectSortingLayer.SceneFar, ObjectSortingLayer.SceneFar_1, ObjectSortingLayer.SceneFar_2, ObjectSortingLayer.SceneNear, ObjectSortingLayer.SceneNear_1, ObjectSortingLayer.SceneNear_2] },
        { "\"scenefar\"", [ObjectSortingLayer.SceneFar] },
        { "\"Sky\"", [] },
        { "[\"SceneNear\", \"2\", \"SceneFar, SceneNear\"]", [ObjectSortingLayer.SceneNear, ObjectSortingLayer.SceneBackground_2] },
        { "null", [] },
    };

    [Theory]
    [MemberData(nameof(LayerCases))]
    public void Sorting_layers_read_from_names_arrays_and_the_star(string json, ObjectSortingLayer[] expected)
    {
        var element = JsonSerializer.Deserialize<Element>($"{{\"layers\": {json}}}")!;

        Assert.Equal(expected, element.layers);
    }

    [Fact]
    public void An_unknown_layer_in_an_array_is_logged_and_skipped_and_lists_write_as_names()
    {
        using var log = new LogCapture();

        var element = JsonSerializer.Deserialize<Element>("{\"layers\": [\"SceneNear\", \"Sky\"]}")!;

        Assert.Equal([ObjectSortingLayer.SceneNear], element.layers);
        Assert.Equal("unable to parse: Sky", Assert.Single(log.Errors).Message);
        Assert.Equal("{\"layers\":[\"SceneNear\"]}", JsonSerializer.Serialize(element));
        Assert.Equal("{\"layers\":null}", JsonSerializer.Serialize(new Element { layers = null! }));
        // Looks for any matching entry, since the same capture already holds the parse error for
        // Sky.
        Assert.Contains(log.Errors, e => e.Message == "layers is null");
    }

    private sealed record Rec(int UidValue, int IdValue) : UID, IId
    {
        /// <summary>
        /// Implemented explicitly, so the uid is reachable only through the interface, which is how
        /// a lookup on UID reads it.
        /// </summary>
        int UID.UID => UidValue;

        public int Id => IdValue;
    }

    [SuppressMessage("Style", "IDE1006", Justification = "Wire names")]
    private sealed class Element
    {
        [JsonConverter(typeof(StringsToObjectSortingLayerListConverter))]
        public List<ObjectSortingLayer> layers { get; set; } = [];
    }
}
