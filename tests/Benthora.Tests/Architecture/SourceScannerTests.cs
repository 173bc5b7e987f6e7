/*
 * Feeds short source texts to SourceScanner.Scan and checks which namespaces it reports, and on
 * which lines. One theory runs the table of cases and picks the visible namespaces from the text;
 * a separate fact covers line numbers. Nothing is read from disk, because Scan takes the text and
 * both namespace sets as arguments.
 */
namespace Benthora.Tests.Architecture;

public sealed class SourceScannerTests
{
    private static readonly HashSet<string> Known =
        ["Benthora", "Benthora.UI", "Benthora.Data", "Benthora.Features.Journey", "Benthora.Features.Player", "Benthora.Engine", "Benthora.Engine.Skeletal", "Raylib_cs"];

    /// <summary>
    /// Leaves out Benthora.Data, so Data.X inside Benthora.Engine.Skeletal finds no match on the
    /// way outwards. With Known as the visible set, the same name would resolve to Benthora.Data.
    /// </summary>
    private static readonly HashSet<string> EngineSees = ["Benthora.Engine", "Benthora.Engine.Skeletal", "Raylib_cs"];

    public static TheoryData<string, string, string[]> Cases => new()
    {
        { "using", "using Benthora.UI;\nnamespace Benthora;", ["Benthora.UI"] },
        { "static using", "using static Benthora.UI.AtlasUtils;", ["Benthora.UI"] },
        { "alias", "using RL = Raylib_cs.Raylib;", ["Raylib_cs"] },
        { "global using", "global using Benthora.Features.Journey;", ["Benthora.Features.Journey"] },
        { "fully qualified", "namespace Benthora.UI;\nclass A { int M() => Benthora.Features.Player.PlayerService.MoneyItemId; }", ["Benthora.Features.Player"] },
        { "global alias", "namespace Benthora.UI;\nclass A { object M() => global::Benthora.Data.Thing.Empty; }", ["Benthora.Data"] },
        { "from the enclosing namespace", "namespace Benthora;\nclass A { object M() => UI.ViewType.None; }", ["Benthora.UI"] },
        { "a member the project cannot see as a namespace", "namespace Benthora.Engine.Skeletal;\nclass Bone { float M() => Data.X; }", [] },
        { "a using declaration", "namespace Benthora;\nclass A { void M() { using var x = Open(); } }", [] },
        {
            "comments and literals",
            "namespace Benthora.Engine;\n// using Benthora.UI;\n/* Benthora.UI.A\n Benthora.UI.B */\nclass A { string s = \"Benthora.UI.C\", v = @\"a\"\"Benthora.UI.D\", r = \"\"\"Benthora.UI.E\"\"\"; char q = '\"'; object o = Raylib_cs.Raylib.Now; }",
            ["Raylib_cs"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Uses_come_from_using_directives_and_qualified_names_in_code(string what, string text, string[] expected)
    {
        var visible = text.Contains("namespace Benthora.Engine", StringComparison.Ordinal) ? EngineSees : Known;

        var file = SourceScanner.Scan(what, text, Known, visible);

        // Scan lists using directives before qualified names, so a case with both must expect them
        // in that order.
        Assert.Equal(expected, file.Namespaces.Select(u => u.Name).Distinct());
    }

    [Fact]
    public void Blanking_keeps_the_lines_so_uses_report_where_they_are()
    {
        var file = SourceScanner.Scan("a.cs", "/* one\ntwo */\nusing Benthora.UI;\nclass A { string s = @\"x\ny\"; object o = Benthora.Data.T.V; }", Known, Known);

        Assert.Equal([new SourceUse("Benthora.UI", 3), new SourceUse("Benthora.Data", 5)], file.Namespaces);
    }
}
