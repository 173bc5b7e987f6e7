/*
 * Shows one creature at a time and lets the player page through the whole creature list without
 * refilling the view. Fill drops the previous bindings, binds the buttons and the service's
 * Version, then calls CurrentIndexAdd(0), which sets the arrows and repaints through OnDataChange.
 * Current is the shared state: the arrows replace it, OnDataChange swaps it for the service's
 * stored record, and the button handlers read it when pressed. StartResearch queues the command,
 * and OnResearchStateChange decides whether the research button shows.
 */
using Benthora.Data;
using Benthora.Engine.Graphics;
using Benthora.Engine.Rendering;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>
/// One creature's page: name, description, attack type, its figure, the seven parameter frames, the research button,
/// the arrows through all creatures and the button to its map area.
/// </summary>
public sealed class BeastiaryMobInfoView : InnerView<MobState?>
{
    public Label? MobNameText;
    public Label? ResearchCountText;
    public Label? MobAttackTypeText;
    public Label? MobDescriptionText;
    public BestiaryResearchProgressView? BestiaryResearchProgressView;
    public Transform? MonsterAnimRoot;
    public ButtonWithText? ResearchButton;

    /// <summary>Seven frames, by parameter type.</summary>
    public List<BestiaryParameterFrame> BestiaryParameterFrames = [];

    public Button? PrevButton;
    public Button? NextButton;
    public Button? MapMobAreaButton;
    public Material? mobHologramMaterial;

    private BestiaryService? _bestiaryService = null;

    public MobState? Current { get; private set; }

    public override void Fill(MobState? data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        Current = data;
        if (data is not null)
        {
            BindClick(PrevButton, () => CurrentIndexAdd(-1));
            BindClick(NextButton, () => CurrentIndexAdd(1));
            BindClick(ResearchButton, StartResearch);
            if (MapMobAreaButton is not null)
            {
                // Enabled only in the common world; with no MoveService the comparison is false
                // and the button is disabled.
                MapMobAreaButton.Interactable = MoveService?.IsCommonWorld == true;
                BindClick(MapMobAreaButton, () => ViewType.PlayerMapView.PushShowCommand(Current?.Data));
            }

            if (_bestiaryService is not null)
            {
                Listen(_bestiaryService.Version, _ => OnDataChange());
            }

            StorageService?.SetToNew(ThingType.Mob, data.UID);
        }

        BestiaryResearchProgressView?.Fill(new Void());
        CurrentIndexAdd(0);
    }

    /// <summary>Steps through every creature, locked ones included; the arrows stop at the ends.</summary>
    public void CurrentIndexAdd(int change)
    {
        SoundService?.Play(SoundEffects.Groups.Click);
        if (Current is null)
        {
            return;
        }

        var list = _bestiaryService?.GetMobStates() ?? [];
        var i = list.FindIndex(m => m.Id == Current.Id);
        if (change != 0 && list.Count > 0)
        {
            // Adding the count before the second remainder keeps a negative step in range: with 5
            // creatures, index 0 and a step of -1 give -1, then 4; index 4 and +1 give 0.
            i = (((i + change) % list.Count) + list.Count) % list.Count;
            Current = list[i];
        }

        if (PrevButton is not null)
        {
            PrevButton.Interactable = i > 0;
        }

        if (NextButton is not null)
        {
            NextButton.Interactable = i < list.Count - 1;
        }

        OnDataChange();
    }

    public void OnDataChange()
    {
        if (Current is not { } mob)
        {
            OnResearchStateChange();
            return;
        }

        // after a refresh the page shows the stored state of the same creature
        Current = _bestiaryService?.GetMob(mob.Id) ?? mob;
        mob = Current;
        var prototype = mob.Data;
        BestiaryMobGroupView.SetText(MobNameText, prototype?.Name ?? "");
        BestiaryMobGroupView.SetText(ResearchCountText, mob.ResearchParametersProgressString());
        BestiaryMobGroupView.SetText(MobDescriptionText, prototype?.Desc ?? "");
        BestiaryMobGroupView.SetText(MobAttackTypeText, ("mob.attack." + prototype?.type).GetLocalizedString());
        if (MonsterAnimRoot is not null)
        {
            // Runs backwards, so that a child removed during the loop does not shift the indexes
            // still to visit.
            for (var c = MonsterAnimRoot.ChildCount - 1; c >= 0; c--)
            {
                App.Destroy(MonsterAnimRoot.GetChild(c).SceneObject);
            }

            if (prototype is not null)
            {
                _ = _bestiaryService?.CreateUiMobCharacterAsync(prototype, MonsterAnimRoot, true, mobHologramMaterial);
            }
        }

        var data = new MobParamData { mobId = prototype?.Id ?? mob.Id, StateJson = mob, prototype = prototype };
        // The list index is the enum value, so the frame order must follow BestiaryParameterType,
        // and frames past loot are left alone. They share one data object whose paramId FillFrame
        // overwrites; BindAlert therefore works on a copy.
        for (var t = 0; t < BestiaryParameterFrames.Count && t <= (int)BestiaryParameterType.loot; t++)
        {
            BestiaryParameterFrames[t]?.Fill(data, (BestiaryParameterType)t);
        }

        OnResearchStateChange();
    }

    public void OnResearchStateChange()
    {
        // A missing service gives null == false, which is false, so the button is hidden then as
        // well as during a running research.
        ResearchButton?.SceneObject.SetActive(Current is { IsComplete: false } && _bestiaryService?.IsResearching.value == false);
        BestiaryResearchProgressView?.Fill(new Void());
    }

    private void StartResearch()
    {
        if (Current is not { } mob)
        {
            return;
        }

        SoundService?.Play(SoundEffects.Groups.StartResearch);
        // The number is one above the researched count, so with 2 researched it is 3; the command
        // uses it for analytics, not in the request.
        new BestiariyResearchCommand(mob.Id, mob.GetResearchedParameterCount() + 1).PushToCommandService();
        // Hidden at once, so it cannot be pressed again before the state is refreshed;
        // OnResearchStateChange sets it anew.
        ResearchButton?.SceneObject.SetActive(false);
    }
}
