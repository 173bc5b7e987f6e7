namespace Benthora;

/// <summary>The tagged form also for classes that inherit the mark from a base class.</summary>
public sealed class DerivedTypeConverterWrite : DerivedTypeConverterRead
{
    protected override bool Applies(Type type) => type.IsDefined(typeof(TypeRequiredAttribute), inherit: true);
}
