namespace Benthora;

/// <summary>Marks a record class whose saved values carry their class name.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class TypeRequiredAttribute : Attribute
{
}
