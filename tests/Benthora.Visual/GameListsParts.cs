using Benthora.Engine.Graphics;
using Benthora.Engine.Time;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>One row of the depth log: a striped background, the row number and a depth reading.</summary>
public sealed class GameListsRow : UniversalTableCellView<int>
{
    public const float Height = 44f;
    private static readonly Color Even = Color.FromHex("#E6EEF6");
    private static readonly Color Odd = Color.FromHex("#D5E2EE");

    public Image? Background;
    public Label? Number;
    public Label? Depth;

    public override void Fill(int index)
    {
        if (Background is not null)
        {
            Background.Color = index % 2 == 0 ? Even : Odd;
        }

        if (Number is not null)
        {
            Number.Text = $"#{index + 1}";
        }

        if (Depth is not null)
        {
            Depth.Text = $"Dive {index + 1}: <b><color=#1F5F99>{(index + 1) * 7} m</color></b>";
        }
    }
}

/// <summary>A page of the vessel picker.</summary>
public sealed class GameListsPage : ScrollSnapView
{
    public Image? Hull;
    public Label? Title;
    public Label? Note;

    public void Show(GameListsVessel vessel)
    {
        if (Hull is not null)
        {
            Hull.Color = vessel.Colour;
        }

        if (Title is not null)
        {
            Title.Text = vessel.Name;
        }

        if (Note is not null)
        {
            Note.Text = vessel.Note;
        }
    }
}

public sealed record GameListsVessel(string Name, string Note, Color Colour);

/// <summary>A reward: its frame colour by rarity, its icon colour and its count; also what the tooltip shows.</summary>
public sealed record GameListsReward(string Name, string Desc, int Count, int Rarity, Color Icon) : IToolTip
{
    public List<(string Name, string Value)> GetStats() => [("Amount", Count.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("Rarity", (Rarity + 1) + " of 5")];
}

public sealed class GameListsRewardCell : InnerView<GameListsReward>
{
    public Image? Frame;
    public Image? Icon;
    public Label? Count;

    public override void Fill(GameListsReward data)
    {
        base.Fill(data);
        if (Frame is not null)
        {
            Frame.Color = GameListsScene.Rarity[data.Rarity];
        }

        if (Icon is not null)
        {
            Icon.Color = data.Icon;
        }

        if (Count is not null)
        {
            Count.Text = "×" + data.Count;
        }
    }
}

/// <summary>
/// A budget clock for the scene: every check of the shared per-frame budget counts 1 ms, so the grid fills about
/// nine cells a frame and its fill is still under way when the picture is taken.
/// </summary>
public sealed class GameListsBudgetClock : IStopwatch
{
    private TimeSpan _elapsed;

    public TimeSpan Elapsed => _elapsed += TimeSpan.FromMilliseconds(1);

    public void Restart() => _elapsed = TimeSpan.Zero;
}
