using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Benthora.Data;
using Benthora.Logging;

namespace Benthora.Features.Battle;

/// <summary>The wire records and requests of the titans.</summary>
public static class ApiTitan
{
    /// <summary>The static record of one titan kind.</summary>
    public sealed class Prototype : LocalizedPrototype, IId
    {
        [JsonPropertyName("id")]
        public int id { get; set; }

        [JsonPropertyName("key")]
        public string? key { get; set; }

        [JsonPropertyName("minLvl")]
        public int minLvl { get; set; }

        [JsonPropertyName("maxLvl")]
        public int maxLvl { get; set; }

        [JsonIgnore]
        public int Id => id;
    }

    /// <summary>Fetches the titan prototypes into the titan service; a repeated id keeps the last record.</summary>
    public sealed class PrototypeMessage() : Data.PrototypeMessage("api/prototypes/titans")
    {
        private TitanService? _titanService = null;

        protected override void Store(ResourceService resources, JsonNode? data)
        {
            var titans = _titanService ?? throw new InvalidOperationException(Path + " has no titan service.");
            var list = ListOf<Prototype>(data, "titans");
            titans.Prototypes.Clear();
            foreach (var prototype in list)
            {
                if (!titans.Prototypes.TryAdd(prototype.id, prototype))
                {
                    LogUtils.Log("Titan prototype " + prototype.id + " is listed twice; the last one is kept");
                    titans.Prototypes[prototype.id] = prototype;
                }
            }

            titans.OnDataUpdated();
        }
    }
}
