/*
 * Fills the debuff parameter's frame with effect icons, using the base class for title, researched
 * state and badge. Fill ignores other parameter types after dropping its old bindings, reads the
 * creature's effect ids from the service, and resolves each to a prototype for its cell.
 */
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>The debuff frame: the creature's effects as icons, taller once researched.</summary>
public sealed class BestiaryEffectParamCell : BestiaryParameterFrame
{
    public FlexibleObjectList? Effefts;
    public float LockedHeight;
    public float UnlockedHeight;
    public RectTransform? Content;
    public SceneObject? FillContent;
    public SceneObject? EmptyContent;

    public override void Fill(MobParamData data, BestiaryParameterType type)
    {
        Collector.DisconnectAll();
        Fill(new Void());
        if (type != BestiaryParameterType.buff)
        {
            return;
        }

        // A missing service, creature or effect list counts as no effects, which shows the empty
        // content.
        var effects = BestiaryService?.GetMob(data.mobId)?.Data?.Effects ?? [];
        if (effects.Count > 0 && Effefts is not null)
        {
            Effefts.SceneObject.SetActive(true);
            Effefts.Bind(effects, (id, cell) => cell.GetComponent<BestiaryEffectViewCell>()?.Fill(ResourceService?.MobEffectPrototype.GetValueOrDefault(id)));
        }

        FillContent?.SetActive(effects.Count > 0);
        EmptyContent?.SetActive(effects.Count == 0);
        FillFrame(data, BestiaryParameterType.buff, ValueOf(data.prototype, BestiaryParameterType.buff));
        // Must follow FillFrame, which sets Researched for this creature; before that it still
        // holds the previous fill's value.
        SetHeight(Content, Researched ? UnlockedHeight : LockedHeight);
        BindAlert(data, BestiaryParameterType.buff);
    }

    /// <summary>
    /// Keeps the width; BestiaryLootFrame uses this too.
    /// </summary>
    internal static void SetHeight(RectTransform? content, float height)
    {
        if (content is not null)
        {
            content.SizeDelta = new Vector2(content.SizeDelta.X, height);
        }
    }
}
