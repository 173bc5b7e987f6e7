using System.Text.Json.Serialization;

namespace Benthora.Data;

/// <summary>One thing a states request asks for: its kind and uid.</summary>
public sealed class UpdateDataEntity(UpdateEntityType type, int uid)
{
    [JsonInclude]
    [JsonConverter(typeof(JsonStringEnumConverter<UpdateEntityType>))]
    public UpdateEntityType type = type;

    [JsonInclude]
    public int uid = uid;
}
