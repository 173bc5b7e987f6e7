/*
 * Builds the JSON object of a request's parameters by reflection. Of takes the member list for the
 * object's runtime type, which Collect builds and the static cache keeps, then reads and
 * serializes each member's current value. Collect ends its walk up the base classes at the first
 * one IsPipelineClass recognises, and ProcessOverride relies on the same test.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Benthora.Net.Messages;

/// <summary>The JSON form of a request object: the public members its own class declares, in declaration order.</summary>
internal static class RequestParameters
{
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> Members = new();

    public static JsonObject Of(object request)
    {
        var result = new JsonObject();
        foreach (var member in Members.GetOrAdd(request.GetType(), Collect))
        {
            var (value, type) = member switch
            {
                FieldInfo f => (f.GetValue(request), f.FieldType),
                PropertyInfo p => (p.GetValue(request), p.PropertyType),
                _ => throw new InvalidOperationException(),
            };
            // A null value still writes its name, with a JSON null. A name met twice keeps the
            // later value, so a property and its override in a subclass give one entry.
            result[member.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? member.Name] =
                JsonSerializer.SerializeToNode(value, type, ServerJson.WriteOptions);
        }

        return result;
    }

    /// <summary>True for the pipeline's own classes, whose members are never parameters.</summary>
    public static bool IsPipelineClass(Type type)
    {
        if (type == typeof(MessageWithVoidResponse) || type == typeof(MessageCommand))
        {
            return true;
        }

        if (!type.IsGenericType)
        {
            return false;
        }

        // A closed form such as Message<ResponseBase> matches only through its open definition.
        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(MessageAbstract<>) || definition == typeof(Message<>) || definition == typeof(MessageCommand<>);
    }

    private static MemberInfo[] Collect(Type type)
    {
        var chain = new List<Type>();
        // Inserting at the front puts base classes first: if B derives from A and A from a
        // pipeline class, the chain is A, B.
        for (var t = type; t is not null && t != typeof(object) && !IsPipelineClass(t); t = t.BaseType)
        {
            chain.Insert(0, t);
        }

        const BindingFlags Own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
        // Reflection promises no member order, hence the sort by metadata token.
        var fields = chain.SelectMany(t => t.GetFields(Own).OrderBy(f => f.MetadataToken))
            .Where(f => f.GetCustomAttribute<JsonIgnoreAttribute>() is null);
        var properties = chain.SelectMany(t => t.GetProperties(Own).OrderBy(p => p.MetadataToken))
            .Where(p => p.CanRead && p.GetIndexParameters().Length == 0 && p.GetCustomAttribute<JsonIgnoreAttribute>() is null)

            // overrides of the pipeline's own switches are not parameters
            .Where(p => p.GetMethod is not { } get || !IsPipelineClass(get.GetBaseDefinition().DeclaringType!));
        return [.. fields, .. properties];
    }
}
