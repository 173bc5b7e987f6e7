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

        [JsonPropertyName("tier")]
        public int tier { get; set; }

        [JsonPropertyName("attackType")]
        public int attackType { get; set; }

        [JsonPropertyName("agility")]
        public int agility { get; set; }

        [JsonPropertyName("accuracy")]
        public int accuracy { get; set; }

        [JsonPropertyName("minDamage")]
        public int minDamage { get; set; }

        [JsonPropertyName("maxDamage")]
        public int maxDamage { get; set; }

        [JsonPropertyName("maxHealth")]
        public int maxHealth { get; set; }

        [JsonPropertyName("reward")]
        public List<RewardBase>? reward { get; set; }

        [JsonPropertyName("minLvl")]
        public int minLvl { get; set; }

        [JsonPropertyName("maxLvl")]
        public int maxLvl { get; set; }

        [JsonIgnore]
        public int Id => id;
    }

    /// <summary>The phase of a titan's event.</summary>
    public enum BossStateEnum
    {
        Inactive = 0,
        NotAttacked = 1,
        Damaged = 2,
        RewardPending = 3,
    }

    /// <summary>One running or resting titan.</summary>
    public sealed class BossState
    {
        [JsonPropertyName("id")]
        public int id { get; set; }

        [JsonPropertyName("uid")]
        public int uid { get; set; }

        [JsonPropertyName("hp")]
        public long hp { get; set; }

        [JsonPropertyName("maxHp")]
        public long maxHp { get; set; }

        [JsonPropertyName("state")]
        [JsonConverter(typeof(TolerantEnumConverter<BossStateEnum>))]
        public BossStateEnum state { get; set; }

        /// <summary>Seconds until the event ends, from the moment the answer is read.</summary>
        [JsonPropertyName("eventTimeLeft")]
        public int eventTimeLeft { get; set; }

        /// <summary>Seconds until the next event, from the moment the answer is read.</summary>
        [JsonPropertyName("eventCooldownTime")]
        public int eventCooldownTime { get; set; }

        /// <summary>The map cell the titan stands on.</summary>
        [JsonPropertyName("position")]
        public PositionSmallCaps? position { get; set; }

        /// <summary>The damage ranking of this event.</summary>
        [JsonPropertyName("attackers")]
        public List<Attacker>? attackers { get; set; }
    }

    /// <summary>A map cell as the titan records give it.</summary>
    public sealed class PositionSmallCaps
    {
        [JsonPropertyName("x")]
        public int x { get; set; }

        [JsonPropertyName("y")]
        public int y { get; set; }

        /// <summary>Equal to another cell, or to a pair of whole numbers, with the same x and y.</summary>
        public override bool Equals(object? obj) => obj switch
        {
            PositionSmallCaps other => other.x == x && other.y == y,
            ValueTuple<int, int> pair => pair.Item1 == x && pair.Item2 == y,
            _ => false,
        };

        public override int GetHashCode() => (x, y).GetHashCode();

        /// <summary>The cell with its distance and depth in metres.</summary>
        public override string ToString() =>
            string.Format(System.Globalization.CultureInfo.InvariantCulture, "X:{0}({1}m) | Y:{2}({3}m)", x, (x * 100) + 100, y, y * 50);
    }

    /// <summary>One entry of a titan's damage ranking.</summary>
    public sealed class Attacker
    {
        [JsonPropertyName("name")]
        public string? name { get; set; }

        [JsonPropertyName("damage")]
        public int damage { get; set; }

        [JsonPropertyName("isMe")]
        public bool isMe { get; set; }

        [JsonPropertyName("place")]
        public int place { get; set; }

        [JsonPropertyName("avatar")]
        public string? avatar { get; set; }
    }

    /// <summary>What the player does with the titan met: sent by name.</summary>
    public enum ActionType
    {
        fight = 0,
        leave = 1,
    }

    /// <summary>Fights or leaves the titan of the running titan event.</summary>
    public sealed class ActionMessageCommand : Net.Messages.MessageCommand
    {
        public ActionMessageCommand(ActionType action)
            : base("api/titans/action")
        {
            AddEnum("action", action);
        }
    }

    /// <summary>Buys one titan energy point for premium money.</summary>
    public sealed class GetEnergyMessageCommand() : Net.Messages.MessageCommand<GetEnergyResponse>("api/shop/energy_points");

    /// <summary>The answer of <see cref="GetEnergyMessageCommand"/>: the premium money and energy points left.</summary>
    public sealed class GetEnergyResponse : Net.ResponseBase
    {
        [JsonPropertyName("premiumMoney")]
        public long premiumMoney { get; set; }

        [JsonPropertyName("points")]
        public long points { get; set; }
    }

    /// <summary>Claims the reward of a titan whose event is over; whatever the answer, the titans are fetched again.</summary>
    public sealed class GetRewardMessageCommand : Net.Messages.MessageCommand<GetRewardResponse>
    {
        public GetRewardMessageCommand(int uid)
            : base("api/titans/get-reward")
        {
            Add("id", uid);
        }

        protected override void ProcessResponse(GetRewardResponse? response)
        {
            base.ProcessResponse(response);
            GameDataUpdateService?.UpdateGameDataByType(GameDataType.Titans);
        }
    }

    /// <summary>The answer of <see cref="GetRewardMessageCommand"/>.</summary>
    public sealed class GetRewardResponse : Net.ResponseBase
    {
        [JsonPropertyName("rewards")]
        public List<RewardBase>? rewards { get; set; }

        [JsonPropertyName("attackers")]
        public List<Attacker>? attackers { get; set; }
    }

    /// <summary>Fetches the titans on the map and the one in focus.</summary>
    public sealed class GetListMessage() : Net.Messages.Message<GetListResponse>("api/titans/get-states");

    /// <summary>The answer of <see cref="GetListMessage"/>.</summary>
    public sealed class GetListResponse : Net.ResponseBase
    {
        [JsonPropertyName("titans")]
        public List<BossState>? titans { get; set; }

        [JsonPropertyName("focused")]
        public int focused { get; set; }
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
