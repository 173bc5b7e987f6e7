/*
 * Runs the academy window, which shows one of three inner views at a time and keeps the tab badges
 * and the pet lock current. The tab buttons and Setup share the _currentTab cell, and ShowTab
 * listens to it, hides the three views and fills the chosen one. Setup therefore attaches its
 * listeners first and sets the opening tab near its end. Pet events lead to CheckPetAlert, which
 * renews both lock and badge.
 */
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>The academy: the medlab, perk and pet tabs, each with its badge.</summary>
public sealed class AcademyView : TypedViewForBase
{
    private static readonly GameDataType[] RefreshedOnOpen = [GameDataType.Perk, GameDataType.PlayerEffect, GameDataType.Achievement];

    private readonly Cell<AcademyViewTabs> _currentTab = new(AcademyViewTabs.None);
    private AcademyViewData? _data;

    public ButtonSelectable? LabTab;
    public ButtonSelectable? PerksTab;
    public ButtonSelectable? PetTab;
    public SceneObject? PetLock;
    public Button? PetLockButton;
    public MedLabView? MedLabView;
    public AcademyPerkView? AcademyPerkView;
    public Features.Pets.PetWindowView? PetWindowView;
    public AlertView? LabAlert;
    public AlertView? PerksAlert;
    public AlertView? PetAlert;

    private Features.Pets.PetService? _petService = null;

    private static readonly AlertType[] PetAlerts = [AlertType.DnaAlert, AlertType.PetAddedAlert, AlertType.PetMutationAlert, AlertType.PetLootClaimAlert];

    public override ViewType Type => ViewType.AcademyView;

    public override CanvasType CanvasType => CanvasType.Screen;

    public AcademyViewTabs CurrentTab => _currentTab.value;

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        BindCloseClick();
        AcademyPerkView ??= InnerViewAnchor.Find<AcademyPerkView>(this);
        AcademyPerkView?.SceneObject.SetActive(false);
        _data = viewData?.UserData as AcademyViewData;
        foreach (var type in RefreshedOnOpen)
        {
            UpdateImmediate(type);
        }

        BindTab(LabTab, AcademyViewTabs.Lab, _currentTab);
        BindTab(PerksTab, AcademyViewTabs.Perks, _currentTab);

        PetWindowView ??= InnerViewAnchor.Find<Features.Pets.PetWindowView>(this);
        PetWindowView?.SceneObject.SetActive(false);
        BindTab(PetTab, AcademyViewTabs.Pet, _currentTab);
        // The text is looked up at the click, not during Setup, so it reflects the pet service's
        // state at that moment; the general text stands in when the service has none.
        TryBindClick(PetLockButton, () => new NotAvailableShowCommand(_petService?.WillAvailableLaterString ?? "ui.notavalable.pet".GetLocalizedString()).PushToCommandService());
        if (_petService is { } pets)
        {
            Listen(pets.Pet.UpdateStream, CheckPetAlert);
            Listen(pets.EndMutationStream, CheckPetAlert);
            Listen(pets.DnaUpdateStream, CheckPetAlert);
            Listen(pets.PetOpenStream, CheckPetAlert);
        }

        Listen(_currentTab, ShowTab);
        if (StorageService is not null)
        {
            Listen(StorageService.UpdateNewData, _ => PerksAlert?.Check(AlertType.AnyPerkAlert));
        }

        LabAlert?.Check(AlertType.LevelUpAlert);
        PerksAlert?.Check(AlertType.AnyPerkAlert);
        // This assignment shows the first view through the listener above. Missing data or a tab
        // of None opens the lab.
        _currentTab.value = _data?.Tab is { } tab and not AcademyViewTabs.None ? tab : AcademyViewTabs.Lab;
        _petService?.CheckForAddPet();
        ShowPetLock();
        CheckPetAlert();
    }

    private void ShowPetLock()
    {
        // Comparing with true makes a missing pet service count as locked.
        var locked = _petService?.IsPetUnlocked() != true;
        PetLock?.SetActive(locked);
        if (PetTab?.button is { } petButton)
        {
            petButton.Interactable = !locked;
        }
    }

    private void CheckPetAlert()
    {
        // The lock is renewed along with the badge, because a pet event can arrive while the
        // window is open and the tab must then become clickable without a new Setup.
        ShowPetLock();
        PetAlert?.CheckAny(PetAlerts);
    }

    private void ShowTab(AcademyViewTabs tab)
    {
        // Hiding all three first means no record of the previous tab is needed; None leaves them
        // all hidden.
        MedLabView?.Hide();
        AcademyPerkView?.Hide();
        PetWindowView?.Hide();
        SoundService?.Play(SoundName.tab);
        switch (tab)
        {
            case AcademyViewTabs.Lab:
                MedLabView?.Fill(_data);
                // Checked after Fill, which clears the player's IsLevelUpdated.
                LabAlert?.Check(AlertType.LevelUpAlert);
                break;
            case AcademyViewTabs.Perks:
                AcademyPerkView?.Fill(new Void());
                break;
            case AcademyViewTabs.Pet:
                // _data stays as Setup received it, so a window opened on the DNA page asks for
                // that page again on each return to the pet tab.
                PetWindowView?.Fill(new Features.Pets.PetWindowViewData(_data?.IsPetDnaTab == true));
                break;
        }
    }
}
