/*
 * Checks how text typed into the cheat window becomes ids and commands, and how slider cells
 * become metre labels. The calls go to static methods of CheatService and CheatView, so most tests
 * pass plain values; the perk test also builds a scene object to carry a real InputField. The
 * theory tables hold the rules, one input and its expected outcome per row, and the test bodies
 * compare a row with the result.
 */
using Benthora.Engine.UI;
using Benthora.Logging;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Diagnostics;

/// <summary>How the cheat window reads its fields: the item ids of the storage cheat and the ids of the perk and achievement cheats.</summary>
public sealed class CheatFieldTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// A null second column means the whole field is refused: "5;x" gives null, not [5].
    /// "99999999999" is refused because it does not fit an int. Fields with only empty pieces stand
    /// for the full range from 0 to AllItemsCount - 1.
    /// </summary>
    public static TheoryData<string, int[]?> StorageFields => new()
    {
        { "10;11", [10, 11] },
        { "5;7", [5, 7] },
        { " 42 ", [42] },
        { "-3", [-3] },
        { "", [.. Enumerable.Range(0, CheatService.AllItemsCount)] },
        { ";;", [.. Enumerable.Range(0, CheatService.AllItemsCount)] },
        { "5;x", null },
        { "1.5", null },
        { "99999999999", null },
    };

    [Theory]
    [MemberData(nameof(StorageFields))]
    public void The_storage_field_gives_its_ids_every_id_when_empty_and_nothing_when_one_is_not_a_number(string field, int[]? sent)
    {
        // Splitting "" gives one empty piece and ";;" gives three, so ParseIds has to skip empty
        // pieces before it decides that no id was typed.
        var ids = CheatService.ParseIds(field.Split(';'));
        if (sent is null)
        {
            Assert.Null(ids);
        }
        else
        {
            Assert.Equal(sent, ids);
        }
    }

    /// <summary>
    /// The 0 in the last column marks a random command, which carries no id. "2147483648" is one
    /// above int.MaxValue, so it falls to the random command just as a word does.
    /// </summary>
    public static TheoryData<string, Type, int> PerkFields => new()
    {
        { "12", typeof(AddPerkCheatCommand), 12 },
        { "-1", typeof(AddRandomPerkCheatCommand), 0 },
        { "0", typeof(AddRandomPerkCheatCommand), 0 },
        { "word", typeof(AddRandomPerkCheatCommand), 0 },
        { "", typeof(AddRandomPerkCheatCommand), 0 },
        { "2147483648", typeof(AddRandomPerkCheatCommand), 0 },
    };

    [Theory]
    [MemberData(nameof(PerkFields))]
    public void The_perk_field_adds_that_perk_when_positive_and_a_random_one_otherwise(string field, Type command, int id)
    {
        var input = new Benthora.Engine.Scenes.SceneObject("Field").AddComponent<InputField>();
        input.Text = field;

        var perk = CheatView.PerkCommand(CheatView.ReadInt(input));
        Assert.IsType(command, perk);
        // The cast gives null for a random command, so the comparison falls back to the 0 of the
        // row.
        Assert.Equal(id, (perk as AddPerkCheatCommand)?.PerkId ?? 0);

        var achievement = CheatView.AchievementCommand(CheatView.ReadInt(input));
        Assert.Equal(id > 0 ? typeof(AddAchievementCheatCommand) : typeof(AddRandomAchievementCheatCommand), achievement.GetType());
    }

    [Fact]
    public void The_socket_test_frame_is_shaped_like_an_achievement_push_on_the_players_channel()
    {
        var frame = System.Text.Json.Nodes.JsonNode.Parse(CheatView.SocketTestFrame("abc"))!;
        Assert.Equal(200, (int)frame["result"]!["code"]!);
        Assert.Equal("get_achievement", (string)frame["result"]!["uri"]!);
        Assert.Equal(87, (int)frame["event"]![0]!["id"]!);
        Assert.Equal("users:{abc}", (string)frame["channel"]!);
    }

    /// <summary>
    /// Distance is (cell + 1) * 100 and depth is cell * 50, so cell 4 reads 500 m and 200 m.
    /// </summary>
    [Theory]
    [InlineData(0, "X (Dist 100 m)", "Y (Depth 0 m)")]
    [InlineData(4, "X (Dist 500 m)", "Y (Depth 200 m)")]
    [InlineData(10, "X (Dist 1100 m)", "Y (Depth 500 m)")]
    [InlineData(20, "X (Dist 2100 m)", "Y (Depth 1000 m)")]
    public void The_panels_teleport_sliders_read_the_place_in_metres(int cell, string distance, string depth) =>
        Assert.Equal((distance, depth), (CheatService.DistanceLabel(cell), CheatService.DepthLabel(cell)));
}
