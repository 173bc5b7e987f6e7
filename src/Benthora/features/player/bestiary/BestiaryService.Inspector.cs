/*
 * Adds the inspector pages of the bestiary: the service lists its prototypes, creatures, scan
 * flags and new-parameter flags, and prototypes and creature states draw their own details. The
 * Inspect methods return whether something was changed, and the service joins the results of its
 * sections into one answer. The button in a prototype's row finds the service through the locator
 * and calls InstantiateMobByKey, which keeps the placed model in a static field; the service's
 * page then shows that model below its sections while it is alive. Edits go straight into the live
 * objects, not into copies.
 */
using System.Globalization;
using Benthora.Engine.Inspector;
using Benthora.Engine.Scenes;
using Benthora.Features.Battle;
using Benthora.Features.Journey;
using Benthora.Logging;

namespace Benthora.Features.Player;

public partial class BestiaryService
{
    /// <summary>The one creature model placed in the sea scene from the inspector.</summary>
    public static BotCharacter? currentlyInstantiatedMob;

    private readonly InspectorListSettings _prototypesMeta = new("Creature prototypes", 10);
    private readonly InspectorListSettings _mobsMeta = new("Creatures", 10);
    /// <summary>
    /// Index of the open section, shared by the four sections of Inspect; it starts at -1, which
    /// matches none of their indices 0 to 3.
    /// </summary>
    internal int _inspectedPart = -1;

    /// <summary>
    /// Puts one creature's sea model on stage under the journey scene, replacing the one placed before, and plays its
    /// appear animation; for the inspector only.
    /// </summary>
    public async Task InstantiateMobByKey(string key)
    {
        // A living journey manager gives the stage; without one the world canvas is used, and with
        // neither the creature is not placed.
        var stage = Registry.App?.FindObjectOfType<JourneyTravelManager>() is { IsAlive: true } travel ? travel.Transform : ViewService?.WorldCanvas?.Transform;
        if (stage is null || BundleContentService is null)
        {
            LogUtils.LogError("No stage for the creature " + key);
            return;
        }

        // The reference can outlive its object, so only a model that is still alive is destroyed.
        if (currentlyInstantiatedMob is { IsAlive: true } previous)
        {
            previous.App.Destroy(previous.SceneObject);
        }

        // Cleared before the load, so a failed load leaves no reference to the destroyed model.
        currentlyInstantiatedMob = null;
        if (await BundleContentService.GetMobInSeaPrefabAsync(key, stage, MobType.Creature) is not { } placed)
        {
            LogUtils.LogError("The creature " + key + " could not be placed");
            return;
        }

        // A prefab that already carries the character component keeps it; otherwise one is added,
        // so there is a character to animate.
        var character = placed.GetComponent<BotCharacter>() ?? placed.AddComponent<BotCharacter>();
        // Stored before the animation is awaited, so the inspector can show the model while it is
        // still appearing.
        currentlyInstantiatedMob = character;
        await character.AppearAsync();
    }

    /// <summary>Warns when there are no creature prototypes to list.</summary>
    public string? NeedAttention() => ResourceService is { MobPrototype.Count: 0 } ? "No creature prototypes" : null;

    /// <summary>The cached-data row, the creature prototypes (each can be put on stage), the creatures, the scan flags and the new-parameter flags.</summary>
    public override bool Inspect(InspectorGui gui)
    {
        var changed = base.Inspect(gui);
        var prototypes = ResourceService?.MobPrototype.Values.ToList() ?? [];
        var title = string.Format(CultureInfo.InvariantCulture, "Creature prototypes [{0}]", prototypes.Count) + (NeedAttention() is { } warning ? " ⚠ " + warning : "");
        if (gui.Section(title, ref _inspectedPart, 0))
        {
            // The flag is gathered with |= and the call on the right still runs when changed is
            // already true, so no section is skipped.
            changed |= gui.List(_prototypesMeta, prototypes);
        }

        var mobs = GetMobStates();
        if (gui.Section(string.Format(CultureInfo.InvariantCulture, "Creatures [{0}]", mobs.Count), ref _inspectedPart, 1))
        {
            changed |= gui.List(_mobsMeta, mobs);
        }

        if (gui.Section(string.Format(CultureInfo.InvariantCulture, "Scanned [{0}]", mobPersistentData.Count), ref _inspectedPart, 2))
        {
            // Sorted by creature id, so rows keep their order whatever order the dictionary has;
            // the list is a copy taken before drawing.
            foreach (var (id, info) in mobPersistentData.OrderBy(p => p.Key).ToList())
            {
                // The id keeps the toggles apart even when two creatures have the same name.
                gui.PushId("scan" + id);
                var scanned = gui.Toggle(GetMob(id)?.Data?.Name ?? id.ToString(CultureInfo.InvariantCulture), info.scanned);
                changed |= scanned != info.scanned;
                info.scanned = scanned;
                gui.PopId();
            }
        }

        if (gui.Section(string.Format(CultureInfo.InvariantCulture, "Cached parameters [{0}]", CachedBestiaryMobs.Count), ref _inspectedPart, 3))
        {
            foreach (var (id, save) in CachedBestiaryMobs.OrderBy(p => p.Key).ToList())
            {
                // Only flags still set are named: agility true and loot false gives "agility", and
                // all flags false gives "nothing new".
                var fresh = string.Join(", ", save.Parameters.Where(p => p.Value).Select(p => p.Key.ToString()));
                gui.Label(string.Format(CultureInfo.InvariantCulture, "{0}: {1}", GetMob(id)?.Data?.Name ?? id.ToString(CultureInfo.InvariantCulture), fresh.Length == 0 ? "nothing new" : fresh));
            }

            if (gui.Button("Clear", "✕", confirm: "clrBst"))
            {
                // After this, the next list answer records the researched parameters of its
                // creatures again as new, because UpdateCachedMobs adds missing types with true.
                // The stream is sent so that listeners drop the old flags at once.
                CachedBestiaryMobs.Clear();
                CachedDataUpdateStream.Send();
                changed = true;
            }
        }

        if (currentlyInstantiatedMob is { IsAlive: true } placed)
        {
            gui.Label("On stage: " + placed.SceneObject.Name);
            gui.Indent();
            changed |= placed.Inspect(gui);
            gui.Unindent();
        }

        return changed;
    }
}

public sealed partial class MobPrototypeJson : IInspectable, IInspectableInList, IInspectorListEntry
{
    string IInspectorListEntry.DisplayName => string.Format(CultureInfo.InvariantCulture, "{0}: {1} ({2})", Id, Name, Key);

    /// <summary>The row: open, the name, and a button that puts the creature on stage.</summary>
    bool IInspectableInList.InspectInList(InspectorGui gui)
    {
        gui.BeginLine();
        var open = gui.EnterButton();
        gui.Label(((IInspectorListEntry)this).DisplayName);
        // The placing is started and not awaited, since drawing a row cannot wait for a model to
        // load.
        if (gui.Button("Place", "▶") && Locator.Service<BestiaryService>() is { } bestiary)
        {
            _ = bestiary.InstantiateMobByKey(Key);
        }

        gui.EndLine();
        return open;
    }

    /// <summary>The name, the key and what it may drop.</summary>
    public bool Inspect(InspectorGui gui)
    {
        gui.Label(Name ?? "No name");
        gui.CopyableText("Key", Key, 40f);
        // A missing list and an empty one both end here, so the loop below has at least one drop.
        if (loot is not { Count: > 0 } drops)
        {
            gui.Label("No Loot");
            return false;
        }

        var prototypes = Locator.Service<Data.ResourceService>()?.LootPrototype;
        foreach (var drop in drops)
        {
            // A drop whose id has no loot prototype, or a missing resource service, gives a
            // warning row and the loop goes on.
            if (prototypes?.GetValueOrDefault(drop.id) is { } item)
            {
                gui.Label(string.Format(CultureInfo.InvariantCulture, "{0} x{1} ({2})", item.Name, drop.count, item.Key));
            }
            else
            {
                gui.Warning("Couldn't get JsonPrototype");
            }
        }

        // Nothing on this page can be edited, so it never reports a change.
        return false;
    }
}

public partial class MobState : IInspectable, IInspectorListEntry
{
    public string DisplayName => string.Format(CultureInfo.InvariantCulture, "{0}: {1} [{2}]", Id, Data?.Name ?? "no prototype", MobResearchState.value);

    /// <summary>The prototype, or the researched parameters with their state to edit.</summary>
    public bool Inspect(InspectorGui gui)
    {
        var changed = false;
        // Without parameters there is nothing to edit, so the prototype's page stands in; with no
        // prototype either, nothing is drawn.
        if (Parameters.Count == 0)
        {
            return Data?.Inspect(gui) ?? false;
        }

        foreach (var parameter in Parameters)
        {
            gui.PushId(parameter.id.ToString());
            // The interval is written with at most one decimal, so 12.34 reads "12.3 s" and 90
            // reads "90 s".
            var state = gui.EnumSelector(string.Format(CultureInfo.InvariantCulture, "{0} ({1:0.#} s)", parameter.id, parameter.interval), parameter.state);
            changed |= state != parameter.state;
            // The choice goes directly into the creature's parameter; this method sends no request
            // and does not restart the countdown.
            parameter.state = state;
            gui.PopId();
        }

        return changed;
    }
}
