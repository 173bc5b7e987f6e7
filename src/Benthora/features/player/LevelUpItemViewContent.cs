using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>One cell of the level-up grid: shows the child cell of its thing's kind and sends the prototype when its info button is pressed.</summary>
public class LevelUpItemViewContent : InnerView<LevelUpItemViewData>
{
    private readonly ConnectionCollector _fill = new();

    public LevelUpItemViewCell? Ichtis;
    public LevelUpItemViewCell? Module;
    public LevelUpItemViewCell? Chemistry;
    public CanvasGroup? Group;

    /// <summary>Sends the shown thing's prototype when an info button is pressed.</summary>
    public readonly Stream<IToolTip?> InfoButtonStream = new();

    public ThingType Kind { get; private set; }

    public override void Fill(LevelUpItemViewData data)
    {
        base.Fill(data);
        _fill.DisconnectAll();
        Kind = data.ThingType;
        foreach (var (cell, kind) in new[] { (Ichtis, ThingType.Ichtis), (Module, ThingType.Module), (Chemistry, ThingType.Chemistry) })
        {
            if (cell is null)
            {
                continue;
            }

            cell.SceneObject.SetActive(kind == data.ThingType);
            if (kind == data.ThingType)
            {
                cell.Fill(data);
            }

            if (EngineObject.Alive(cell.InfoButton))
            {
                _fill.add = ReactiveUtils.Listen(cell.InfoButton.OnClick, () => InfoButtonStream.Send(data.Prototype));
            }
        }

        Reset();
    }

    /// <summary>The info button of the shown cell; none for another kind.</summary>
    public Button? GetInfoButton() => Kind switch
    {
        ThingType.Ichtis => Ichtis?.InfoButton,
        ThingType.Module => Module?.InfoButton,
        ThingType.Chemistry => Chemistry?.InfoButton,
        _ => null,
    };

    /// <summary>Fades in and shrinks to its size, 0.2 s after the cell before it.</summary>
    public void AppearAnimation(int index)
    {
        var delay = index * 0.2f;
        if (Group is not null)
        {
            Collector.add = Group.TweenAlpha(1, 0.5f).SetDelay(delay);
        }

        Collector.add = Transform.TweenScale(1f, 0.5f).SetDelay(delay);
    }

    /// <summary>Hidden and twice its size, ready for the appear animation.</summary>
    public void Reset()
    {
        if (Group is not null)
        {
            Group.Alpha = 0;
        }

        Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
    }

    protected override void OnDestroy()
    {
        _fill.Dispose();
        base.OnDestroy();
    }
}
