using System.Text.Json;
using System.Text.Json.Serialization;

namespace Benthora;

/// <summary>
/// Saves a value of a class marked <see cref="TypeRequiredAttribute"/> as {"__T": class name, "__V": value}.
/// Reading accepts only allow-listed classes that fit the declared type; anything else is refused.
/// </summary>
public class DerivedTypeConverterRead : JsonConverterFactory
{
    private const string TypeMember = "__T";
    private const string ValueMember = "__V";

    // the program's allow-listed classes, the same for every game; replaced whole, so readers on other threads see a complete list
    private static readonly object AllowGate = new();
    private static Type[] _allowedTypes = [];
    private static readonly HashSet<System.Reflection.Assembly> AllowedAssemblies = [];

    /// <summary>The classes a tagged value may name; a feature adds its own marked classes (the creature state).</summary>
    public static IReadOnlyList<Type> AllowedTypes => Volatile.Read(ref _allowedTypes);

    /// <summary>Lets tagged values name this class; only classes marked <see cref="TypeRequiredAttribute"/> are accepted.</summary>
    public static void Allow(Type type)
    {
        if (!type.IsDefined(typeof(TypeRequiredAttribute), inherit: true))
        {
            throw new ArgumentException(type.FullName + " is not marked as a tagged type.", nameof(type));
        }

        lock (AllowGate)
        {
            if (Array.IndexOf(_allowedTypes, type) < 0)
            {
                Volatile.Write(ref _allowedTypes, [.. _allowedTypes, type]);
            }
        }
    }

    /// <summary>Allows every class of the assembly that is marked <see cref="TypeRequiredAttribute"/> itself; once per assembly.</summary>
    public static void AllowMarkedTypesOf(System.Reflection.Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (AllowGate)
        {
            if (!AllowedAssemblies.Add(assembly))
            {
                return;
            }

            foreach (var type in assembly.GetTypes().Where(t => t.IsClass && t.IsDefined(typeof(TypeRequiredAttribute), inherit: false)))
            {
                Allow(type);
            }
        }
    }

    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsClass && Applies(typeToConvert);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert))!;

    /// <summary>The read form applies to classes that carry the mark themselves.</summary>
    protected virtual bool Applies(Type type) => type.IsDefined(typeof(TypeRequiredAttribute), inherit: false);

    private sealed class Converter<T> : JsonConverter<T> where T : class
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                return null;
            }

            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException($"A tagged value is read from an object, not from {reader.TokenType}.");
            }

            Type? type = null;
            T? result = null;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var member = reader.GetString();
                reader.Read();
                if (member == TypeMember)
                {
                    type = Resolve(reader.GetString(), typeToConvert);
                }
                else if (member == ValueMember && type is not null)
                {
                    result = (T?)JsonSerializer.Deserialize(ref reader, type, PlainOptions);
                }
                else
                {
                    reader.Skip();
                }
            }

            return result;
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteString(TypeMember, value.GetType().FullName);
            writer.WritePropertyName(ValueMember);
            JsonSerializer.Serialize(writer, value, value.GetType(), PlainOptions);
            writer.WriteEndObject();
        }

        private static Type Resolve(string? name, Type declared)
        {
            var type = AllowedTypes.FirstOrDefault(t => string.Equals(t.FullName, name, StringComparison.OrdinalIgnoreCase));
            if (type is null || !declared.IsAssignableFrom(type))
            {
                throw new JsonException($"The saved type {name} is not allowed for {declared.Name}.");
            }

            return type;
        }
    }

    private static readonly JsonSerializerOptions PlainOptions = new() { IncludeFields = true };
}
