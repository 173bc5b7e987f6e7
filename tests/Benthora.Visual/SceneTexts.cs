using Benthora.Data;

namespace Benthora.Visual;

/// <summary>The texts a scene or test adds to the lexicon, each the same in every language.</summary>
public static class SceneTexts
{
    public static IEnumerable<LocalizationPrototypeJson> Entries(IEnumerable<(string Key, string Text)> texts) =>
        texts.Select(t => new LocalizationPrototypeJson { id = t.Key, en = t.Text, ru = t.Text });

    /// <summary>Adds the texts after the lexicon's own, in a new list.</summary>
    public static void Add(ResourceService resources, IEnumerable<(string Key, string Text)> texts) =>
        resources.LocalizationPrototype = [.. resources.LocalizationPrototype, .. Entries(texts)];
}
