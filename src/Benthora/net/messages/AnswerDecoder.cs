using System.Collections.Concurrent;
using System.Text.Json;

namespace Benthora.Net.Messages;

/// <summary>
/// Turns an answer body into its payload and typed response: last line, token check, one pass over the payload.
/// Runs on a worker thread.
/// </summary>
public static class AnswerDecoder
{
    /// <summary>Throws <see cref="FormatException"/> or <see cref="JsonException"/> when the answer is no valid signed JSON object.</summary>
    /// <param name="body">The whole answer as its UTF-8 bytes; only its last line counts.</param>
    /// <param name="key">The shared key of the signature.</param>
    /// <param name="utcNow">The time an <c>exp</c> is checked against.</param>
    /// <param name="typed">Read the payload into the response type.</param>
    /// <param name="keepData">Keep the bytes of <c>data</c> (always kept when not <paramref name="typed"/>).</param>
    public static DecodedAnswer<T> Decode<T>(ReadOnlySpan<byte> body, ReadOnlySpan<byte> key, DateTime utcNow, bool typed, bool keepData = false) where T : class
    {
        var payload = SignedAnswer.Verify(SignedAnswer.LastLine(body), key);
        return typed && !keepData ? ReadTyped<T>(payload, utcNow) : Scan<T>(payload, utcNow, typed);
    }

    private static readonly byte[] EmptyAnswer = "{\"data\":{}}"u8.ToArray();

    /// <summary>
    /// Builds, on a few thread-pool threads, the metadata of every prototype record (as read, in lists) and of every
    /// response class, each down to the leaves, with their enumeration readers, and reads an empty answer into every
    /// response class; the prototype records first, as the boot reads them first. The boot's first answers then find
    /// their classes' metadata and code ready rather than building them while the boot waits on them. Started once per
    /// process: later calls get the same task.
    /// </summary>
    public static Task PrepareResponseTypesAsync() => Prepared.Value;

    private static readonly Lazy<Task> Prepared = new(static () => Task.Run(PrepareAll));

    // how many threads the preparation takes at most: the start-up's other work (the window, the local server) goes on beside it
    private const int PreparingThreads = 4;

    private static void PrepareAll()
    {
        var types = typeof(ResponseBase).Assembly.GetTypes();
        var responses = types.Where(t => typeof(ResponseBase).IsAssignableFrom(t) && t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters);

        // prototype records are read as lists of them (see PrototypeMessage)
        var prototypes = types.Where(t => t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters
            && (typeof(IId).IsAssignableFrom(t) || typeof(Data.LocalizedPrototype).IsAssignableFrom(t)));
        var work = prototypes.Select(t => (Type: typeof(List<>).MakeGenericType(t), Envelope: false))
            .Concat(responses.Select(t => (Type: t, Envelope: true)))
            .ToList();
        var seen = new ConcurrentDictionary<Type, byte>();
        Parallel.ForEach(
            Partitioner.Create(work, EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = PreparingThreads },
            item =>
            {
                if (item.Envelope)
                {
                    try
                    {
                        JsonSerializer.Deserialize(EmptyAnswer, typeof(AnswerEnvelope<>).MakeGenericType(item.Type), ServerJson.ReadOptions);
                    }
                    catch (Exception e) when (IsReadFailure(e))
                    {
                        // the real answer reports what is wrong with the class
                    }
                }

                PrepareGraph(ServerJson.ReadOptions, item.Type, seen);
            });
    }

    /// <summary>Builds the metadata of the class under these options, and of every class its members hold, down to the leaves; the classes in <paramref name="seen"/> are left out.</summary>
    internal static void PrepareGraph(JsonSerializerOptions options, Type type, ConcurrentDictionary<Type, byte> seen)
    {
        if (type.IsPrimitive || type == typeof(string) || !seen.TryAdd(type, 0))
        {
            return;
        }

        System.Text.Json.Serialization.Metadata.JsonTypeInfo info;
        try
        {
            info = options.GetTypeInfo(type);
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            return;
        }

        foreach (var property in info.Properties)
        {
            if (property.CustomConverter is { } converter)
            {
                try
                {
                    System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(converter.GetType().TypeHandle);
                }
                catch (TypeInitializationException)
                {
                    // the real answer reports it
                }
            }

            PrepareGraph(options, property.PropertyType, seen);
        }

        if (info.ElementType is { } element)
        {
            PrepareGraph(options, element, seen);
        }

        if (info.KeyType is { } key)
        {
            PrepareGraph(options, key, seen);
        }
    }

    private static bool IsReadFailure(Exception e) =>
        e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException;

    // the common case: one pass, as a plain read of the payload would be
    private static DecodedAnswer<T> ReadTyped<T>(byte[] payload, DateTime utcNow) where T : class
    {
        AnswerEnvelope<T>? envelope;
        try
        {
            envelope = JsonSerializer.Deserialize<AnswerEnvelope<T>>(payload, ServerJson.ReadOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            return Classify<T>(payload, utcNow, e);
        }

        if (envelope is null)
        {
            throw new FormatException("The answer's payload is not a JSON object.");
        }

        if (envelope.exp is { } exp)
        {
            CheckExpiry(exp, utcNow);
        }

        return new DecodedAnswer<T>
        {
            Payload = payload,
            MemberCount = (envelope.HasMember ? 1 : 0) + (envelope.exp is null ? 0 : 1) + (envelope.others?.Count ?? 0),
            HasData = envelope.HasData,
            Response = envelope.data,
        };
    }

    private static DecodedAnswer<T> Scan<T>(byte[] payload, DateTime utcNow, bool typed) where T : class
    {
        var reader = new Utf8JsonReader(payload);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            throw new FormatException("The answer's payload is not a JSON object.");
        }

        var members = 0;
        var hasData = false;
        ReadOnlyMemory<byte> data = default;
        T? response = null;
        var names = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            members++;
            if (!names.Add(reader.GetString()!))
            {
                throw new JsonException("The answer's payload names a member twice.");
            }

            var isData = reader.ValueTextEquals("data"u8);
            var isExp = !isData && reader.ValueTextEquals("exp"u8);
            reader.Read();
            if (isExp)
            {
                CheckExpiry(ref reader, utcNow);
            }
            else if (isData && reader.TokenType == JsonTokenType.Null)
            {
                // a data of null counts as none, as in the one-pass read
            }
            else if (isData)
            {
                hasData = true;
                var start = (int)reader.TokenStartIndex;
                if (typed && reader.TokenType != JsonTokenType.StartObject)
                {
                    return Classify<T>(payload, utcNow, new JsonException("The answer's data is not an object."));
                }

                if (typed)
                {
                    try
                    {
                        response = JsonSerializer.Deserialize<T>(ref reader, ServerJson.ReadOptions);
                    }
                    catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
                    {
                        return Classify<T>(payload, utcNow, e);
                    }
                }
                else
                {
                    reader.Skip();
                }

                data = payload.AsMemory(start, (int)reader.BytesConsumed - start);
            }
            else
            {
                reader.Skip();
            }
        }

        // the reader throws for anything after the object other than blanks
        while (reader.Read())
        {
        }

        return new DecodedAnswer<T> { Payload = payload, MemberCount = members, HasData = hasData, Data = data, Response = response };
    }

    // The typed read failed midway; a second look tells a broken payload from data of the wrong shape.
    private static DecodedAnswer<T> Classify<T>(byte[] payload, DateTime utcNow, Exception readError) where T : class
    {
        using var doc = JsonDocument.Parse(payload, ServerJson.DocumentOptions);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("The answer's payload is not a JSON object.");
        }

        var members = doc.RootElement.EnumerateObject().Count();
        if (!doc.RootElement.TryGetProperty("data", out _))
        {
            // the typed read cannot fail without data; an error elsewhere makes the payload unreadable
            throw new FormatException("The answer's payload cannot be read: " + readError.Message);
        }

        if (doc.RootElement.TryGetProperty("exp", out var exp))
        {
            CheckExpiry(exp, utcNow);
        }

        return new DecodedAnswer<T>
        {
            Payload = payload,
            MemberCount = members,
            HasData = true,
            ReadError = readError,
        };
    }

    private static void CheckExpiry(ref Utf8JsonReader reader, DateTime utcNow) =>
        CheckExpiry(reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var exp) ? exp : null, utcNow);

    private static void CheckExpiry(JsonElement element, DateTime utcNow) =>
        CheckExpiry(element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var exp) ? exp : null, utcNow);

    private static void CheckExpiry(long? exp, DateTime utcNow)
    {
        if (exp is null)
        {
            throw new FormatException("The token's expiry is not an integer.");
        }

        if (exp <= new DateTimeOffset(utcNow, TimeSpan.Zero).ToUnixTimeSeconds())
        {
            throw new FormatException("The token has expired.");
        }
    }
}
