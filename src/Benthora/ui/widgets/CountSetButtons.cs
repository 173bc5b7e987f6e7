/*
 * Lets the player edit a shared demand cell through plus and minus buttons and a number field. The
 * five-argument Fill stores the limits, binds the cell through the one-argument Fill, then pulls
 * the demand into range. Clicks and typed numbers write to the cell, and its bindings refresh the
 * field and the buttons. FillEmpty instead attaches a cell with the buttons switched off.
 */
using System.Globalization;
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>The quantity picker: plus and minus buttons and a number field keep a demand between a minimum and what money and supply allow.</summary>
public class CountSetButtons : InnerView<Cell<int>>
{
    public ButtonWithText? AddButton;
    public ButtonWithText? SubtractButton;
    public ButtonWithText? MultiplicatorButton;
    public InputField? inputField;
    public Image? Icon;

    protected int _maxCurrency = int.MaxValue;
    protected int _maxSupply = int.MaxValue;
    protected int _minDemand;
    protected int _price = 1;
    protected Cell<int>? _demand;
    protected bool isActive;

    /// <summary>
    /// With a price of 30, money of 100 and a supply of 5 the result is 3. Money of 20 affords
    /// none, yet the result is still 1. A price of zero or less leaves supply as the only limit.
    /// </summary>
    public int MaxDemand => Math.Max(1, Math.Min(_maxSupply, _price > 0 ? _maxCurrency / _price : int.MaxValue));

    public int MinDemand => _minDemand;

    public int Demand
    {
        get => _demand?.value ?? 0;
        set
        {
            if (_demand is not null)
            {
                _demand.value = value;
            }
        }
    }

    public void Fill(Cell<int> demand, int price, int maxCurrency, int maxSupply, int minDemand)
    {
        _price = price;
        _maxCurrency = maxCurrency;
        _maxSupply = maxSupply;
        // Needs the three fields above, which MaxDemand reads. Capping the minimum keeps it from
        // exceeding the maximum, a case in which Math.Clamp in OnEndEdit would throw.
        _minDemand = Math.Min(MaxDemand, minDemand);
        // Must come before the range checks, because Demand reads and writes the cell attached
        // here.
        Fill(demand);
        if (Demand > MaxDemand)
        {
            Demand = MaxDemand;
        }

        if (Demand < _minDemand)
        {
            Demand = _minDemand;
        }
    }

    public override void Fill(Cell<int> demand)
    {
        ArgumentNullException.ThrowIfNull(demand);
        Collector.DisconnectAll();
        base.Fill(demand);
        _demand = demand;
        isActive = true;
        if (inputField is not null)
        {
            // Keeps repeated fills from stacking handlers, but also drops listeners that other
            // code added to this event from script.
            inputField.OnEndEdit.RemoveAllListeners();
            inputField.OnEndEdit.AddListener(OnEndEdit);
            var field = inputField;
            // Written without notification so that a change coming from the cell does not raise
            // the field's own change event.
            Bind(demand, v => field.SetTextWithoutNotify(v.ToString(CultureInfo.InvariantCulture)));
        }

        BindButton(AddButton, AddClick);
        BindButton(SubtractButton, SubtractClick);
        Bind(demand, _ => OnValuesChange());
    }

    public void AddClick() => Demand = Math.Min(MaxDemand, Demand + 1);

    public void SubtractClick() => Demand = Math.Max(_minDemand, Demand - 1);

    /// <summary>A typed whole number is clamped into the range; anything else reverts the field.</summary>
    public void OnEndEdit(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            Demand = Math.Clamp(number, _minDemand, MaxDemand);
        }

        // Runs for valid input too: with a maximum of 3 and a demand already at 3, typing 500
        // leaves the demand unchanged, so the field has to be rewritten here to show 3.
        inputField?.SetTextWithoutNotify(Demand.ToString(CultureInfo.InvariantCulture));
    }

    public virtual void OnValuesChange()
    {
        SetInteractable(AddButton, Demand < MaxDemand);
        SetInteractable(SubtractButton, Demand > _minDemand);
    }

    public virtual void FillEmpty(Cell<int> demand)
    {
        // Cuts the bindings of the previous fill, so the old cell can no longer switch the buttons
        // back on.
        Collector.DisconnectAll();
        _demand = demand;
        isActive = false;
        SetInteractable(AddButton, false);
        SetInteractable(SubtractButton, false);
        SetInteractable(MultiplicatorButton, false);
    }

    public void SetIconSprite(Sprite? sprite)
    {
        if (Icon is not null)
        {
            Icon.Sprite = sprite;
        }
    }

    /// <summary>Sets whether the button can be pressed; it dims itself while it cannot.</summary>
    protected static void SetInteractable(ButtonSelectable? button, bool interactable)
    {
        if (button is not null)
        {
            button.Interactable = interactable;
        }
    }

    private void BindButton(ButtonSelectable? button, Action action)
    {
        if (button is not null)
        {
            Collector.add = button.BindClick(action);
        }
    }
}
