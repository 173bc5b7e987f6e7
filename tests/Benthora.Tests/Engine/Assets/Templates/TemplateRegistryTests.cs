/*
 * Checks which types TemplateRegistry accepts, how it resolves names, and which members it exposes
 * to templates. The rejection test uses an empty registry, while the others start from
 * CreateWithEngineComponents, so Label and Button are already registered there.
 */
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.Tests.Engine.Assets.Templates;

public class TemplateRegistryTests
{
    [Theory]
    [InlineData(typeof(Graphic))]
    [InlineData(typeof(Transform))]
    [InlineData(typeof(RectTransform))]
    [InlineData(typeof(string))]
    public void Only_concrete_components_can_be_registered(Type type) =>
        Assert.Throws<ArgumentException>(() => new TemplateRegistry().Register(type));

    [Fact]
    public void A_name_names_one_type()
    {
        var registry = TemplateRegistry.CreateWithEngineComponents();

        // Registering a type again returns the existing entry, even though Label was already added
        // by CreateWithEngineComponents.
        Assert.Same(registry.Register<Label>(), registry.Register<Label>());
        // PanelView is a valid component, so the throw comes from the name "Label" belonging to
        // another type.
        Assert.Throws<ArgumentException>(() => registry.Register<PanelView>("Label"));
        Assert.Throws<ArgumentException>(() => registry.Register<PanelView>("Panel#View"));
        // Lookup is case-sensitive: "Label" is registered, "label" is not found.
        Assert.False(registry.TryGet("label", out _));
    }

    [Fact]
    public void Members_are_the_public_settable_ones_of_supported_types()
    {
        var registry = TemplateRegistry.CreateWithEngineComponents();
        Assert.True(registry.TryGet("Button", out var button));
        Assert.True(registry.TryGet("Label", out var label));

        Assert.Contains("TargetGraphic", button.Members.Keys);
        Assert.Contains("PressedSprite", button.Members.Keys);
        Assert.DoesNotContain("OnClick", button.Members.Keys);
        Assert.DoesNotContain("IsPressed", button.Members.Keys);
        // Superset lets Label gain further members without breaking this test.
        Assert.Superset(new HashSet<string> { "Text", "Font", "FontSize", "Color", "RaycastTarget", "HorizontalAlignment" }, label.Members.Keys.ToHashSet());
        Assert.DoesNotContain("Name", label.Members.Keys);
        Assert.DoesNotContain("Enabled", label.Members.Keys);
        Assert.DoesNotContain("Material", label.Members.Keys);
    }
}
