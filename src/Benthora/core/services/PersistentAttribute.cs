namespace Benthora;

/// <summary>Marks a service field that is saved between runs.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PersistentAttribute : Attribute
{
}
