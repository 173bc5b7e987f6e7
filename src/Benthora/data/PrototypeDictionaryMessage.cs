using System.Text.Json;
using System.Text.Json.Nodes;
using Benthora.Net.Messages;

namespace Benthora.Data;

/// <summary>A prototype request whose answer holds one list under <see cref="ListName"/>, stored as a new dictionary keyed by id.</summary>
public abstract class PrototypeDictionaryMessage<TPrototype> : MessageCommand, IPrototypeRequest where TPrototype : class, IId
{
    protected internal ResourceService? ResourceService;

    protected PrototypeDictionaryMessage(string path, string listName)
        : base(path)
    {
        ListName = listName;
    }

    public string ListName { get; }

    public bool Stored { get; private set; }

    /// <summary>Replaces the service's dictionary with the new one.</summary>
    protected abstract void Store(ResourceService resources, Dictionary<int, TPrototype> prototypes);

    protected override void Process(JsonNode? data)
    {
        if (!HasSuccessResult)
        {
            return;
        }

        var resources = ResourceService ?? throw new InvalidOperationException(Path + " has no resource service.");
        var list = data?[ListName]?.Deserialize<List<TPrototype?>>(ServerJson.ReadOptions)
            ?? throw new JsonException("the answer has no list \"" + ListName + "\"");
        var prototypes = new Dictionary<int, TPrototype>();
        foreach (var prototype in list)
        {
            if (prototype is null)
            {
                throw new JsonException("a null record in \"" + ListName + "\"");
            }

            // a repeated id fails the processing and keeps the old dictionary
            prototypes.Add(prototype.Id, prototype);
        }

        Store(resources, prototypes);
        Stored = true;
    }
}
