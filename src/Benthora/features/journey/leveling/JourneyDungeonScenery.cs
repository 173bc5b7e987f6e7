using System.Collections;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.UI;
using Benthora.Logging;

namespace Benthora.Features.Journey;

/// <summary>The dungeon's entrance on the sea floor; its picture becomes the journey background while it is shown.</summary>
public sealed class JourneyDungeonEntranceAnimation : Behaviour
{
    public Sprite? Background;

    protected override void OnEnable()
    {
        base.OnEnable();
        JourneyTravelManager.SetActiveJourneyBackground(App, Background);
    }
}

/// <summary>The treasure chest at the dungeon's end: it opens once when it appears and then stays open.</summary>
public sealed class JourneyDungeonChestOpeningAnimation : Behaviour
{
    public SkeletonGraphic? chestAnimation;
    public Image? background;
    public string chestOpening = "chest_act";
    public string chestClosed = "idle_close";
    public string chestOpen = "idle_open";

    protected override void Start()
    {
        base.Start();
        PlayOpening();
    }

    /// <summary>Plays the opening once, then loops the open chest.</summary>
    public void PlayOpening()
    {
        if (State() is not { } state)
        {
            return;
        }

        if (state.Data.FindAnimation(chestOpening) is null || state.Data.FindAnimation(chestOpen) is null)
        {
            LogUtils.LogErrorOnce(() => "The chest has no animation " + chestOpening + " or " + chestOpen, "chestAnim");
            return;
        }

        state.SetAnimation(0, chestOpening, loop: false);
        state.AddAnimation(0, chestOpen, loop: true);
    }

    /// <summary>The closed chest, looping.</summary>
    public void PlayClosed() => Loop(chestClosed);

    /// <summary>The open chest, looping.</summary>
    public void PlayOpen() => Loop(chestOpen);

    private void Loop(string name)
    {
        if (State() is { } state && state.Data.FindAnimation(name) is not null)
        {
            state.SetAnimation(0, name, loop: true);
        }
    }

    private AnimationState? State()
    {
        if (chestAnimation is null)
        {
            return null;
        }

        if (chestAnimation.AnimationState is null)
        {
            chestAnimation.Initialize();
        }

        return chestAnimation.AnimationState;
    }
}
