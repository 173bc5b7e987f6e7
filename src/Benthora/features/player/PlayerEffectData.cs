using System.Globalization;
using System.Text.Json.Serialization;
using Benthora.Engine.Graphics;

namespace Benthora.Features.Player;

/// <summary>One effect acting on the player, as the server sends it, with its local expiry moment.</summary>
public sealed class PlayerEffectData
{
    /// <summary>The colour of a benefit.</summary>
    public const string IncreaseColorCode = "#A8F17B";

    /// <summary>The colour of a harm (and of a neutral effect).</summary>
    public const string DecreaseColorCode = "#FD5C3A";

    [JsonInclude]
    [JsonConverter(typeof(TolerantEnumConverter<EffectParentType>))]
    public EffectParentType effectType;

    [JsonInclude]
    public int parentId;

    [JsonInclude]
    public int uid;

    [JsonInclude]
    [JsonConverter(typeof(TolerantEnumConverter<EffectInfluenceTypeEnum>))]
    public EffectInfluenceTypeEnum statType;

    [JsonInclude]
    public float statValue;

    [JsonInclude]
    [JsonConverter(typeof(TolerantEnumConverter<InfluenceValueType>))]
    public InfluenceValueType ValueType;

    [JsonInclude]
    public EffectLexicon? desc;

    [JsonInclude]
    public long timeLeft;

    [JsonInclude]
    [JsonConverter(typeof(TolerantEnumConverter<StatViewStateEnum>))]
    public StatViewStateEnum influenceType;

    [JsonInclude]
    [JsonConverter(typeof(TolerantEnumConverter<EffectTimeType>))]
    public EffectTimeType timeType;

    [JsonInclude]
    [JsonPropertyName("duration")]
    public long duration;

    [JsonInclude]
    [JsonPropertyName("activatedDateTime")]
    public long activatedDateTime;

    /// <summary>The local moment the effect runs out: the answer's time plus <see cref="timeLeft"/>.</summary>
    [JsonIgnore]
    public DateTime DateTimeExpired;

    private static DateTime Now => GameRegistry.Current.Clock.LocalNow;

    public bool HasTimer => timeType == EffectTimeType.duration;

    /// <summary>Only a timed effect expires, once its expiry moment is not in the future.</summary>
    public bool IsExpired => HasTimer && DateTimeExpired <= Now;

    public bool IsPositiveEffect => influenceType == StatViewStateEnum.increase;

    /// <summary>The expiry moment minus now; zero once past.</summary>
    public TimeSpan GetSpanToExpired()
    {
        var span = DateTimeExpired - Now;
        return span > TimeSpan.Zero ? span : TimeSpan.Zero;
    }

    /// <summary>Whole seconds to the expiry moment; negative once past.</summary>
    public int SecondsLeft => (int)Math.Clamp(Math.Truncate((DateTimeExpired - Now).TotalSeconds), int.MinValue, int.MaxValue);

    /// <summary>The part of a running timed effect still left; 1 for every other effect.</summary>
    public float GetProgress()
    {
        var left = SecondsLeft;
        return HasTimer && left > 0 && duration > 0 && duration >= left ? (float)left / duration : 1f;
    }

    /// <summary>Bases the expiry moment on now.</summary>
    public void Init() => Init(Now);

    public void Init(DateTime now) => DateTimeExpired = BenthoraUtils.AddSecondsClamped(now, timeLeft, "effect timeLeft");

    public string GetColorCode() => IsPositiveEffect ? IncreaseColorCode : DecreaseColorCode;

    /// <summary>The effect's colour; white when the code cannot be read.</summary>
    public Color GetColor() => Color.TryParseHex(GetColorCode(), out var color) ? color : Color.White;

    public string GetValueSign() => InfluenceTexts.Sign(statValue);

    public string GetValueTypeStr() => InfluenceTexts.Unit(ValueType);

    /// <summary>The description, and the value coloured by its direction followed by the unit.</summary>
    public (string Description, string Value) GetFullDesc() =>
        (desc?.Compose() ?? string.Empty, InfluenceTexts.ColoredValue(statValue, GetColorCode(), ValueType));

    public string GetDescString()
    {
        var (description, value) = GetFullDesc();
        return description + " " + value;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1} {2} {3}{4}", uid, effectType, statType, statValue, GetValueTypeStr());
}
