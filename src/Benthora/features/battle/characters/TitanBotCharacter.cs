using Benthora.Features.Battle;

namespace Benthora.Titans;

/// <summary>A titan on stage: a creature character that is the active titan while it is enabled.</summary>
public partial class TitanBotCharacter : BotCharacter
{
    protected internal TitanService? TitanService;

    /// <summary>The titan light theme the sea lighting uses while this titan is the active one.</summary>
    public int lightConfiguration = 1;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (TitanService is not null)
        {
            TitanService.ActiveTitanBot.value = this;
        }
    }

    protected override void OnDisable()
    {
        if (TitanService is not null && ReferenceEquals(TitanService.ActiveTitanBot.value, this))
        {
            TitanService.ActiveTitanBot.value = null;
        }

        base.OnDisable();
    }
}
