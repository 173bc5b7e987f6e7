using System.Collections;
using Benthora.Engine.Animation;
using Benthora.Engine.Routines;
using Benthora.Features.Player;

namespace Benthora.UI;

/// <summary>Makes the effects button tremble every few seconds while an effect is about to run out.</summary>
public sealed class EffectButtonAnimation : InnerView<Void>
{
    public const float CheckSeconds = 5f;
    public const string TrembleTrigger = "tremble";

    private static readonly WaitSeconds Check = new(CheckSeconds);

    private PlayerEffectService? _playerEffectService = null;

    /// <summary>How often the button has trembled.</summary>
    public int Trembles { get; private set; }

    protected override void Start()
    {
        base.Start();
        Fill(new Void());
        StartRoutine(Watch());
    }

    private IEnumerator Watch()
    {
        while (IsAlive)
        {
            yield return Check;
            if (_playerEffectService?.HasAlmostEndEffect() == true)
            {
                Trembles++;
                GetComponent<Animator>()?.SetTrigger(TrembleTrigger);
            }
        }
    }
}
