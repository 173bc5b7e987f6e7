using System.Globalization;
using Benthora.Features.Player;

namespace Benthora;

/// <summary>One displayed stat row: a text, a range, a value against its maximum, or a maximum alone.</summary>
public sealed class StatDescription
{
    /// <summary>A text row.</summary>
    public StatDescription(string statString, string descString, string unit)
    {
        this.statString = statString;
        this.descString = descString;
        Unit = unit;
        IsStringValue = true;
    }

    /// <summary>A range row: "min - max" in the damage colour.</summary>
    public StatDescription((int Min, int Max) range, string descString, string unit)
        : this(string.Format(CultureInfo.InvariantCulture, "{0} - {1}", range.Min, range.Max).Colored("#bff082"), descString, unit)
    {
    }

    /// <summary>A value row with its bar.</summary>
    public StatDescription(float prototypeMaxValue, float stateMaxValue, float currentValue, string descString, string unit)
    {
        this.prototypeMaxValue = prototypeMaxValue;
        this.stateMaxValue = stateMaxValue;
        this.currentValue = currentValue;
        this.descString = descString;
        Unit = unit;
        ProgressValue = stateMaxValue == 0 ? 0f : currentValue / stateMaxValue;
        ResolveStatViewStateEnum();
    }

    /// <summary>A row that shows the maximum only.</summary>
    public StatDescription(float prototypeMaxValue, float stateMaxValue, string descString, string unit)
    {
        this.prototypeMaxValue = prototypeMaxValue;
        this.stateMaxValue = stateMaxValue;
        this.descString = descString;
        Unit = unit;
        IsOnlyMaxValue = true;
        ResolveStatViewStateEnum();
    }

    /// <summary>A plain row of one number.</summary>
    public StatDescription(float prototypeMaxValue, string descString, string unit)
    {
        this.prototypeMaxValue = prototypeMaxValue;
        stateMaxValue = prototypeMaxValue;
        currentValue = prototypeMaxValue;
        statString = prototypeMaxValue.ToString(CultureInfo.InvariantCulture);
        this.descString = descString;
        Unit = unit;
        IsStringValue = true;
        ProgressValue = 1f;
    }

    public float prototypeMaxValue { get; }

    public float stateMaxValue { get; }

    public float currentValue { get; }

    public string descString { get; }

    public string statString { get; } = "";

    public float ProgressValue { get; }

    public StatViewStateEnum StatViewStateEnum { get; private set; }

    public bool IsOnlyMaxValue { get; }

    public bool IsStringValue { get; }

    public string Unit { get; }

    /// <summary>Below the prototype's maximum the stat is lowered, above it raised.</summary>
    public void ResolveStatViewStateEnum() =>
        StatViewStateEnum = prototypeMaxValue > stateMaxValue ? StatViewStateEnum.decrease
            : prototypeMaxValue < stateMaxValue ? StatViewStateEnum.increase
            : StatViewStateEnum.normal;
}
