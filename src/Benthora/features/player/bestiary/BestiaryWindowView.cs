/*
 * Switches one window between the list of creature groups and a single creature's page. Setup
 * starts on the groups and connects the close button, the service's version and the list's
 * selection stream. A chosen creature is stored in CurrentState, then SetViewType shows its page.
 * SetViewType changes both inner views and CurrentViewType together, so page changes go through
 * it.
 */
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>
/// The bestiary: the creature groups, or one creature's page; the close button first returns from the page to the groups.
/// </summary>
public sealed class BestiaryWindowView : TypedViewWithCloseButton
{
    public BeastiaryMobInfoView? MobInfoView;
    public MobGroupView? MobGroupView;

    private BestiaryService? _bestiaryService = null;

    public Cell<BestiaryViewType> CurrentViewType { get; } = new(BestiaryViewType.Groups);

    public Cell<MobState?> CurrentState { get; } = new(null);

    public override ViewType Type => ViewType.BestiaryWindowView;

    public override CanvasType CanvasType => CanvasType.Screen;

    public override bool HideOnStateChange => true;

    public override bool CanCloseWindowOnBackClick() => true;

    public override void Setup(ViewData? viewData)
    {
        // Comes first, because disconnecting later would also drop what this call binds; without
        // it a second Setup would leave doubled handlers.
        Collector.DisconnectAll();
        base.Setup(viewData);
        SoundService?.Play(SoundEffects.Groups.ScreenOpen);
        AnalyticsService?.OnBestiaryWindowOpen();
        SetViewType(BestiaryViewType.Groups);
        BindClick(closeButton, OnClose);
        if (_bestiaryService is not null)
        {
            Bind(_bestiaryService.Version, _ =>
            {
                if (CurrentState.value is { } shown)
                {
                    // Looks the creature up again by id after a data change; the selection becomes
                    // null if that id is gone.
                    CurrentState.value = _bestiaryService.GetMobStates().FirstOrDefault(m => m.Id == shown.Id);
                }
            });
        }

        if (MobGroupView is not null)
        {
            Listen(MobGroupView.MobShowStream, mob =>
            {
                // A selection that arrives while a creature's page is open is ignored.
                if (CurrentViewType.value != BestiaryViewType.Groups)
                {
                    return;
                }

                // Must precede SetViewType, which fills the page from CurrentState.
                CurrentState.value = mob;
                SetViewType(BestiaryViewType.Info);
                AnalyticsService?.OnBestiaryMonsterOpen(mob.Data?.Key ?? "");
            });
        }
    }

    /// <summary>On the creature page, back to the groups; on the groups, closes the window.</summary>
    public void OnClose()
    {
        SoundService?.Play(SoundEffects.Groups.Click);
        if (CurrentViewType.value == BestiaryViewType.Info)
        {
            SetViewType(BestiaryViewType.Groups);
        }
        else
        {
            CloseView();
        }
    }

    public void SetViewType(BestiaryViewType type)
    {
        switch (type)
        {
            case BestiaryViewType.Info:
                MobInfoView?.Fill(CurrentState.value);
                MobGroupView?.Hide();
                break;
            case BestiaryViewType.Groups:
                MobInfoView?.Hide();
                MobGroupView?.Fill(new Void());
                CurrentState.value = null;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, null);
        }

        // Written last, so listeners hear of the new page after the inner views have switched; an
        // undefined type throws before reaching this.
        CurrentViewType.value = type;
    }
}
