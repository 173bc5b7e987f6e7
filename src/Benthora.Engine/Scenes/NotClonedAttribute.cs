namespace Benthora.Engine.Scenes;

/// <summary>Marks a component field that a template copy starts afresh instead of copying (runtime state).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute
{
}
