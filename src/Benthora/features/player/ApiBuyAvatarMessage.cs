using System.Text.Json.Serialization;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>Buys the avatar of the key; whatever the result, the premium money falls by what the answer reports as spent.</summary>
public sealed class ApiBuyAvatarMessage(string key) : Message<ApiBuyAvatarMessage.Answer>("api/avatar/buy")
{
    private PlayerService? _playerService = null;

    /// <summary>The avatar to buy.</summary>
    public string key { get; } = key;

    protected override void ProcessResponse(Answer? response)
    {
        if (_playerService is not null && response is not null)
        {
            var spent = Math.Max(0, response.premium_money_spent);
            _playerService.PremMoney.value -= spent;
        }
    }

    /// <summary>What the purchase cost, and how much was missing.</summary>
    public sealed class Answer : ResponseBase
    {
        [JsonPropertyName("premium_money_spent")]
        public long premium_money_spent { get; set; }

        [JsonPropertyName("need_premium_money")]
        public int need_premium_money { get; set; }
    }
}
