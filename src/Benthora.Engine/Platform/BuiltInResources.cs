using Benthora.Engine.Diagnostics;
using Benthora.Engine.Routines;

namespace Benthora.Engine.Platform;

/// <summary>
/// Resources shipped with the executable, in a "Resources" folder beside it, looked up by path without
/// extension ("Data/credits" finds Data/credits.txt, .json or the bare name). Paths never leave the folder.
/// </summary>
public sealed class BuiltInResources
{
    private static readonly string[] Extensions = ["", ".txt", ".json", ".bytes", ".png", ".wav", ".ogg"];

    public BuiltInResources(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    /// <summary>The file behind a resource path, or null when there is none or the path is not allowed.</summary>
    public string? Resolve(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains("..", StringComparison.Ordinal) || path.Contains('\\') || Path.IsPathRooted(path)
            || path.Any(char.IsControl))
        {
            return null;
        }

        foreach (var ext in Extensions)
        {
            var full = Path.GetFullPath(Path.Combine(Root, path + ext));
            if (full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(full))
            {
                return full;
            }
        }

        return null;
    }

    public bool Exists(string path) => Resolve(path) is not null;

    /// <summary>The text of a resource, or null (logged) when it is missing or unreadable.</summary>
    public string? LoadText(string path) => Read(path, File.ReadAllText, warnWhenMissing: true);

    public byte[]? LoadBytes(string path) => Read(path, File.ReadAllBytes, warnWhenMissing: false);

    /// <summary>Loads a text resource off the main thread; the operation's result is set when it is done.</summary>
    public ResourceRequest<string?> LoadTextAsync(string path)
    {
        var request = new ResourceRequest<string?>();
        var context = SynchronizationContext.Current;
        _ = Task.Run(() =>
        {
            var text = LoadText(path);
            if (context is not null)
            {
                context.Post(_ => request.SetResult(text), null);
            }
            else
            {
                request.SetResult(text);
            }
        });
        return request;
    }

    private T? Read<T>(string path, Func<string, T> read, bool warnWhenMissing) where T : class
    {
        var file = Resolve(path);
        if (file is null)
        {
            if (warnWhenMissing)
            {
                EngineLog.Warning($"Built-in resource not found: {path}");
            }

            return null;
        }

        try
        {
            return read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Built-in resource {path} is unreadable: {e.Message}");
            return null;
        }
    }
}
