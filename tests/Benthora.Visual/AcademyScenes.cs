using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The academy's medlab tab on a level-5 player with a perk, a running chemistry item and a debuff.</summary>
internal static class AcademyScenes
{
    private static readonly (string Key, string Text)[] Texts =
    [
        ("ui.academy.title", "Academy"), ("ui.academy.tab.medlab", "Medlab"), ("ui.academy.tab.perks", "Perks"),
        ("ui.academy.strength", "Strength"), ("ui.academy.agility", "Agility"), ("ui.academy.accuracy", "Accuracy"),
        ("ui.academy.social", "Social"), ("ui.academy.upgrade", "Train"), ("ui.academy.max", "Max"),
        ("ui.academy.radiation", "Radiation"), ("ui.academy.healthy", "Healthy"), ("ui.academy.cure", "Cure"),
        ("ui.academy.bubble.simple_1", "Welcome to the medlab, diver."), ("ui.academy.bubble.simple_2", "Train a skill before the next dive."),
        ("ui.academy.bubble.simple_3", "The deep rewards the prepared."), ("ui.academy.bubble.skill_up_1", "Well done! You feel stronger already."),
        ("ui.academy.detail.base", "Base"), ("ui.academy.detail.perk_gain", "Perks"), ("ui.academy.detail.effect_gain", "Effects"),
        ("ui.academy.detail.effect_loss", "Debuffs"),
    ];

    /// <summary>The medlab tab with its four skill rows and the nurse.</summary>
    public static void BuildMedlab(Scene scene)
    {
        if (Open() is not { } views)
        {
            return;
        }

        views.Show(ViewType.AcademyView);

        // the nurse's line stays up at full size: its own pop and 2 s hide run on game time, which a loaded machine's
        // slow frames stretch, so a picture taken some frames on could catch the bubble shrinking
        At(10, () =>
        {
            if (MedLab(views)?.SpeechBubble is { } bubble)
            {
                bubble.Transform.LocalScale = System.Numerics.Vector3.One;
                bubble.ShowText("ui.academy.bubble.simple_1".GetLocalizedString(), 0f);
            }
        });
    }

    /// <summary>The medlab a moment after agility was trained from 2 to 3: the raised value and the stat-up sweep.</summary>
    public static void BuildStatUp(Scene scene)
    {
        if (Open() is not { } views)
        {
            return;
        }

        views.Show(ViewType.AcademyView);
        At(40, () =>
        {
            // what a successful training does: the value rises and the row reports it
            Locator.Service<PlayerService>()!.Agility.Original.value = 3;
            MedLab(views)?.Agility?.UpgradeStream.Send();
        });
    }

    /// <summary>The medlab with the agility row's detail opened by its info button.</summary>
    public static void BuildStatDetail(Scene scene)
    {
        if (Open() is not { } views)
        {
            return;
        }

        views.Show(ViewType.AcademyView);
        At(30, () => MedLab(views)?.StatList?.Agility?.InfoButton?.OnClick.Invoke());
    }

    /// <summary>The perk tab with three perks, the newest buff chosen.</summary>
    public static void BuildPerks(Scene scene)
    {
        if (Open() is not { } views)
        {
            return;
        }

        var resources = Locator.Service<ResourceService>()!;
        resources.LocalizationPrototype.AddRange(new[] { ("perk.1.name", "Deep lungs"), ("perk.1.desc", "Strength +1 on every dive."), ("perk.2.name", "Keen eye"), ("perk.2.desc", "Accuracy +2 while the light lasts.") }
            .Select(t => new LocalizationPrototypeJson { id = t.Item1, en = t.Item2, ru = t.Item2 }));
        resources.ReloadLocalization(Engine.Platform.SystemLanguage.English);
        resources.PerkPrototype = new()
        {
            [1] = new PerkPrototypeJson { Id = 1, Key = "deep_lungs", type = PerkType.perk, lexicon = new PerkLexicon { name = "perk.1.name", desc = new EffectLexicon { lexicon = "perk.1.desc" } } },
            [2] = new PerkPrototypeJson { Id = 2, Key = "keen_eye", type = PerkType.buff, lexicon = new PerkLexicon { name = "perk.2.name", desc = new EffectLexicon { lexicon = "perk.2.desc" } } },
        };
        Locator.Service<UpdateStorageService>()!.UpdatePerks(
        [
            new PerkStateJson { UID = 11, Id = 1, receivedDateTime = 100 },
            new PerkStateJson { UID = 12, Id = 2, receivedDateTime = 200 },
            new PerkStateJson { UID = 13, Id = 2, receivedDateTime = 300 },
        ]);
        views.Show(ViewType.AcademyView, new ViewData(new AcademyViewData(AcademyViewTabs.Perks)));
        At(30, () =>
        {
            var perks = (views.GetView(ViewType.AcademyView) as AcademyView)?.AcademyPerkView;
            perks?.Cells.FirstOrDefault(c => c.Perk?.UID == 13)?.InfoButton?.OnClick.Invoke();
        });
    }

    private static MedLabView? MedLab(ViewService views) => (views.GetView(ViewType.AcademyView) as AcademyView)?.MedLabView;

    internal static void At(int frame, Action action)
    {
        var trigger = new SceneObject("At" + frame).AddComponent<AtFrameNumber>();
        trigger.Frame = frame;
        trigger.Action = action;
    }

    private static ViewService? Open() => PlayerScenes.StartOffline(FillWorld);

    private static void FillWorld()
    {
        var resources = Locator.Service<ResourceService>()!;
        resources.LocalizationPrototype.AddRange(SceneTexts.Entries(Texts));
        resources.ReloadLocalization(Engine.Platform.SystemLanguage.English);

        var player = Locator.Service<PlayerService>()!;
        player.Level.value = 5;
        player.Received.value = true;
        player.Money.value = 1200;
        SetSkill(player.Strength, 3, 4, 150);
        SetSkill(player.Agility, 2, 4, 100);
        SetSkill(player.Accuracy, 5, 4, 250);
        SetSkill(player.Social, 1, 1, 50);
        player.MaxLvlRadiation.value = 100;
        player.Radiation.value = 30;
        player.RadiationTreatmentCost.value = 60;

        // the player already has the pet, so opening the academy asks the server for nothing
        Locator.Service<Features.Pets.PetService>()!.Pet.Level.value = 1;

        var effects = Locator.Service<PlayerEffectService>()!;
        effects.AddEffect(Effect(EffectParentType.perk, EffectInfluenceTypeEnum.strange, 1, StatViewStateEnum.increase, EffectTimeType.permanent));
        effects.AddEffect(Effect(EffectParentType.chemistry, EffectInfluenceTypeEnum.agility, 2, StatViewStateEnum.increase, EffectTimeType.duration));
        effects.AddEffect(Effect(EffectParentType.buff, EffectInfluenceTypeEnum.accuracy, 1, StatViewStateEnum.decrease, EffectTimeType.duration));
    }

    private static void SetSkill(PlayerSkill skill, long original, long influence, long cost)
    {
        skill.Original.value = original;
        skill.Influence.value = influence;
        skill.UpgradeCost.value = cost;
    }

    internal static PlayerEffectData Effect(EffectParentType cause, EffectInfluenceTypeEnum stat, float value, StatViewStateEnum direction, EffectTimeType time)
    {
        var effect = new PlayerEffectData { effectType = cause, statType = stat, statValue = value, influenceType = direction, timeType = time, timeLeft = 1200, duration = 1800 };
        effect.Init();
        return effect;
    }

    /// <summary>Runs its action once, at the given frame.</summary>
    private sealed class AtFrameNumber : Behaviour
    {
        public int Frame;
        public Action? Action;

        protected override void Update()
        {
            if (App.Time.FrameCount == Frame)
            {
                Action?.Invoke();
            }
        }
    }
}
