using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>Buys steps of the running research's time, or its completion; the answer holds only its result.</summary>
public sealed class ApiBestiarySpeedUpMessage(BestiarySpeedupType action, int steps)
    : Message<ApiBestiarySpeedUpMessageResponse>("api/bestiary/speedup")
{
    /// <summary>The action's name: "speedUp" or "complete".</summary>
    public string actionType = action.ToString();

    public int stepCount = steps;
}

/// <summary>The answer of <see cref="ApiBestiarySpeedUpMessage"/>: its result only.</summary>
public sealed class ApiBestiarySpeedUpMessageResponse : ResponseBase;
