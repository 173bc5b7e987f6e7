using Benthora.Engine;

namespace Benthora.Features.Battle;

/// <summary>Turns each event of the battle's hit stream into its floating element: one element per kind, restarted by a new event.</summary>
public sealed class HitEffectManager : GameBehaviour
{
    private BattleService? _battleService = null;

    /// <summary>The floating elements under this manager, one per kind of event.</summary>
    public List<HitEffectViewBase> Prefabs { get; set; } = [];

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_battleService is not null)
        {
            Collector.add = _battleService.HitStream.Listen(Show);
        }
    }

    private void Show(HitViewData data, HitEffectType type, float delay)
    {
        foreach (var element in Prefabs)
        {
            if (element.HitEffectType == type)
            {
                element.Reset();
                element.Show(data, delay);
                return;
            }
        }
    }
}
