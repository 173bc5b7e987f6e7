using System.Globalization;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A dropdown whose selected index is bound both ways to <see cref="selectedOption"/>.</summary>
public class DropdownReactive : InnerView<List<string>>
{
    public Dropdown? amountDropdown;

    public readonly Cell<int> selectedOption = new(0);

    private readonly ReentrancyGuard _fromDropdown = new();
    private readonly ReentrancyGuard _fromCode = new();
    private List<int>? intValuesList;

    public override void Fill(List<string> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        base.Fill(data);
        if (amountDropdown is not { } dropdown)
        {
            return;
        }

        dropdown.OnValueChanged.RemoveAllListeners();
        dropdown.ClearOptions();
        dropdown.AddOptions(data);
        dropdown.OnValueChanged.AddListener(SelectOption);
        Bind(selectedOption, index => dropdown.Value = index);
    }

    /// <summary>Fills with the numbers' decimal texts and remembers the numbers for <see cref="TrySetValue"/>.</summary>
    public void Fill(List<int> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        intValuesList = values;
        Fill(values.Select(v => v.ToString(CultureInfo.InvariantCulture)).ToList());
    }

    public void SelectOption(int index) => _fromDropdown.TryRun(() => selectedOption.value = index);

    /// <summary>Selects the remembered number equal to the value (the last one when it occurs twice); nothing without numbers.</summary>
    public void TrySetValue(int value) => _fromCode.TryRun(() =>
    {
        if (intValuesList is null)
        {
            return;
        }

        for (var i = 0; i < intValuesList.Count; i++)
        {
            if (intValuesList[i] == value)
            {
                selectedOption.value = i;
            }
        }
    });
}
