using System.Collections;
using Benthora.Engine.Diagnostics;

namespace Benthora.Features.Journey;

/// <summary>Plays a full-screen mask animation on the player's hit mask; until the sea screen has one the request is logged.</summary>
public sealed class PlayMaskEffectCommand(string animation) : Command
{
    public string Animation { get; } = animation;

    public override IEnumerator ExecuteCoroutine()
    {
        EngineLog.Info("Player mask animation: " + Animation);
        yield break;
    }
}
