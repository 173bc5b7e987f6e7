using System.Text;
using System.Text.RegularExpressions;

namespace Benthora.Tests.Architecture;

/// <summary>One use of a namespace, or of a type by name, at a line of a source file.</summary>
public readonly record struct SourceUse(string Name, int Line);

/// <summary>A source file with the namespaces it uses, read from its text without a compiler.</summary>
/// <param name="Path">The path from the repository root, with forward slashes.</param>
/// <param name="Declared">The namespace the file declares; empty for none.</param>
/// <param name="Namespaces">
/// The namespaces named by its using directives (plain, static, alias, global) and by qualified names in its code,
/// each resolved to the longest namespace that the scanned sources declare, as written otherwise.
/// </param>
/// <param name="Identifiers">Every identifier of its code, for rules on single types.</param>
public sealed record SourceFile(string Path, string Declared, IReadOnlyList<SourceUse> Namespaces, IReadOnlyList<SourceUse> Identifiers);

/// <summary>
/// Reads the C# files of the source projects. Comments and string and character literals are blanked first (the
/// code inside an interpolation goes with its string). A qualified name that does not start at a namespace is
/// looked up from the file's namespace outwards, among the namespaces its project can see (its own and those of
/// the projects it references), so <c>UI.ViewType</c> in namespace <c>Benthora</c> counts as <c>Benthora.UI</c>
/// while a member named <c>Data</c> in the engine does not count as the game's <c>Benthora.Data</c>.
/// </summary>
public static class SourceScanner
{
    private static readonly Regex UsingDirective = new(
        @"^[ \t]*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(?:global::)?([\w.]+)\s*(?:<[^;]*>)?\s*;",
        RegexOptions.Multiline);

    private static readonly Regex NamespaceDeclaration = new(@"^[ \t]*namespace\s+([\w.]+)", RegexOptions.Multiline);

    private static readonly Regex QualifiedName = new(@"(?<![\w.@:])(global::)?([A-Za-z_]\w*(?:\.[A-Za-z_]\w*)+)");

    private static readonly Regex Identifier = new(@"(?<![\w@])@?([A-Za-z_]\w*)");

    private static readonly Regex ProjectReference = new(@"<ProjectReference\s+Include=""[^""]*?([\w.]+)\.csproj""");

    /// <summary>Namespaces that come from packages but are checked like our own.</summary>
    private static readonly string[] PackageNamespaces = ["Raylib_cs"];

    /// <summary>Scans every project under <c>src/</c> of the repository.</summary>
    public static IReadOnlyList<SourceFile> ScanRepository(string root)
    {
        var projects = Directory.GetDirectories(Path.Combine(root, "src"))
            .Where(dir => File.Exists(Path.Combine(dir, Path.GetFileName(dir) + ".csproj")))
            .ToDictionary(dir => Path.GetFileName(dir), dir => dir, StringComparer.Ordinal);
        var sources = projects.ToDictionary(
            p => p.Key,
            p => Directory.EnumerateFiles(p.Value, "*.cs", SearchOption.AllDirectories)
                .Where(file => !IsBuildOutput(Path.GetRelativePath(p.Value, file)))
                .Order(StringComparer.Ordinal)
                .Select(file => (Path: Path.GetRelativePath(root, file).Replace('\\', '/'), Text: File.ReadAllText(file)))
                .ToList(),
            StringComparer.Ordinal);
        var references = projects.ToDictionary(
            p => p.Key,
            p => ProjectReference.Matches(File.ReadAllText(Path.Combine(p.Value, p.Key + ".csproj")))
                .Select(m => m.Groups[1].Value)
                .Where(projects.ContainsKey)
                .ToList(),
            StringComparer.Ordinal);
        var declared = sources.ToDictionary(s => s.Key, s => s.Value.SelectMany(f => DeclaredNamespaces(f.Text)).ToHashSet(), StringComparer.Ordinal);
        var everywhere = declared.Values.SelectMany(d => d).Concat(PackageNamespaces).ToHashSet();

        return sources
            .SelectMany(s =>
            {
                var visible = Reachable(s.Key, references).SelectMany(p => declared[p]).ToHashSet();
                return s.Value.Select(f => Scan(f.Path, f.Text, everywhere, visible));
            })
            .OrderBy(f => f.Path, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>Scans one file's text.</summary>
    /// <param name="path">The path reported with the file.</param>
    /// <param name="text">The file's source text.</param>
    /// <param name="known">Every namespace of the scanned sources: fully qualified names resolve against these.</param>
    /// <param name="visible">The namespaces the file's project can see: partly qualified names resolve against these.</param>
    public static SourceFile Scan(string path, string text, IReadOnlySet<string> known, IReadOnlySet<string> visible)
    {
        var code = BlankCommentsAndLiterals(text);
        var enclosing = DeclaredNamespaces(code).FirstOrDefault() ?? "";
        var namespaces = new List<SourceUse>();
        var directiveLines = new HashSet<int>();
        foreach (Match m in UsingDirective.Matches(code))
        {
            var line = LineOf(code, m.Index);
            directiveLines.Add(line);
            namespaces.Add(new SourceUse(Longest(m.Groups[1].Value, known) ?? m.Groups[1].Value, line));
        }

        foreach (Match m in NamespaceDeclaration.Matches(code))
        {
            directiveLines.Add(LineOf(code, m.Index));
        }

        foreach (Match m in QualifiedName.Matches(code))
        {
            var line = LineOf(code, m.Index);
            if (!directiveLines.Contains(line) && Resolve(m.Groups[2].Value, m.Groups[1].Success ? "" : enclosing, known, visible) is { } used)
            {
                namespaces.Add(new SourceUse(used, line));
            }
        }

        var identifiers = Identifier.Matches(code).Select(m => new SourceUse(m.Groups[1].Value, LineOf(code, m.Index))).ToList();
        return new SourceFile(path, enclosing, namespaces, identifiers);
    }

    /// <summary>The text with comments and string and character literals turned into blanks; line breaks stay.</summary>
    public static string BlankCommentsAndLiterals(string text)
    {
        var result = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            var end = LiteralOrCommentEnd(text, i);
            if (end == i)
            {
                result.Append(text[i++]);
                continue;
            }

            for (; i < end; i++)
            {
                result.Append(text[i] == '\n' ? '\n' : ' ');
            }
        }

        return result.ToString();
    }

    private static bool IsBuildOutput(string relative) =>
        relative.StartsWith("bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
        || relative.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static IEnumerable<string> Reachable(string project, Dictionary<string, List<string>> references)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal) { project };
        var pending = new Stack<string>([project]);
        while (pending.TryPop(out var next))
        {
            foreach (var reference in references[next].Where(seen.Add))
            {
                pending.Push(reference);
            }
        }

        return seen;
    }

    private static IEnumerable<string> DeclaredNamespaces(string code) =>
        NamespaceDeclaration.Matches(BlankCommentsAndLiterals(code)).Select(m => m.Groups[1].Value);

    /// <summary>The namespace a qualified name starts with, looked up from the enclosing namespace outwards.</summary>
    private static string? Resolve(string name, string enclosing, IReadOnlySet<string> known, IReadOnlySet<string> visible)
    {
        for (var outer = enclosing; outer.Length > 0; outer = outer.Contains('.') ? outer[..outer.LastIndexOf('.')] : "")
        {
            if (Longest(outer + "." + name, visible) is { } found && found.Length > outer.Length)
            {
                return found;
            }
        }

        return Longest(name, known);
    }

    /// <summary>The longest of the namespaces that the dotted name starts with, segment by segment.</summary>
    private static string? Longest(string name, IReadOnlySet<string> namespaces)
    {
        for (var candidate = name; candidate.Length > 0; candidate = candidate.Contains('.') ? candidate[..candidate.LastIndexOf('.')] : "")
        {
            if (namespaces.Contains(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static int LineOf(string text, int index) => 1 + text.AsSpan(0, index).Count('\n');

    /// <summary>Where the comment or literal that starts at <paramref name="i"/> ends; <paramref name="i"/> when none starts there.</summary>
    private static int LiteralOrCommentEnd(string text, int i)
    {
        if (text.AsSpan(i).StartsWith("//"))
        {
            var eol = text.IndexOf('\n', i);
            return eol < 0 ? text.Length : eol;
        }

        if (text.AsSpan(i).StartsWith("/*"))
        {
            var close = text.IndexOf("*/", i + 2, StringComparison.Ordinal);
            return close < 0 ? text.Length : close + 2;
        }

        if (text[i] == '\'')
        {
            var j = i + 1;
            while (j < text.Length && text[j] != '\'' && text[j] != '\n')
            {
                j += text[j] == '\\' ? 2 : 1;
            }

            return Math.Min(j + 1, text.Length);
        }

        if (text[i] != '"')
        {
            return i;
        }

        var quotes = 0;
        while (i + quotes < text.Length && text[i + quotes] == '"')
        {
            quotes++;
        }

        if (quotes >= 3)
        {
            var close = text.IndexOf(new string('"', quotes), i + quotes, StringComparison.Ordinal);
            return close < 0 ? text.Length : close + quotes;
        }

        if (quotes == 2)
        {
            return i + 2;
        }

        var verbatim = PrefixedBy(text, i, '@');
        var k = i + 1;
        while (k < text.Length)
        {
            if (verbatim && text[k] == '"' && k + 1 < text.Length && text[k + 1] == '"')
            {
                k += 2;
            }
            else if (!verbatim && text[k] == '\\')
            {
                k += 2;
            }
            else if (text[k] == '"')
            {
                return k + 1;
            }
            else
            {
                k++;
            }
        }

        return text.Length;
    }

    /// <summary>Whether the string that opens at <paramref name="quote"/> carries the prefix, as in <c>@"</c>, <c>$@"</c> or <c>@$"</c>.</summary>
    private static bool PrefixedBy(string text, int quote, char prefix)
    {
        for (var j = quote - 1; j >= 0 && text[j] is '@' or '$'; j--)
        {
            if (text[j] == prefix)
            {
                return true;
            }
        }

        return false;
    }
}
