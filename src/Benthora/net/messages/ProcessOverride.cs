using System.Collections.Concurrent;
using System.Reflection;

namespace Benthora.Net.Messages;

/// <summary>Whether a request class overrides the hook that reads the raw <c>data</c> token.</summary>
internal static class ProcessOverride
{
    private static readonly ConcurrentDictionary<Type, bool> Known = new();

    public static bool Get(Type type) => Known.GetOrAdd(type, static t =>
    {
        var method = t.GetMethod("Process", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && !RequestParameters.IsPipelineClass(method.DeclaringType!);
    });
}
