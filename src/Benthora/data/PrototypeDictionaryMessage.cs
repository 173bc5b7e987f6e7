using System.Text.Json;
using System.Text.Json.Nodes;
using Benthora.Net.Messages;

namespace Benthora.Data;

/// <summary>A prototype request whose answer holds one list under <see cref="ListName"/>, stored as a new dictionary keyed by id.</summary>
public abstract class PrototypeDictionaryMessage<TPrototype> : PrototypeMessage where TPrototype : class, IId
{
    protected PrototypeDictionaryMessage(string path, string listName)
        : base(path)
    {
        ListName = listName;
    }

    public string ListName { get; }

    /// <summary>Replaces the service's dictionary with the new one.</summary>
    protected abstract void Store(ResourceService resources, Dictionary<int, TPrototype> prototypes);

    protected override void Store(ResourceService resources, JsonNode? data) => Store(resources, ById<TPrototype>(data, ListName));
}

/// <summary>A prototype request run beside the queue: a good answer replaces its collection in the resource service.</summary>
public abstract class PrototypeMessage : MessageCommand, IPrototypeRequest
{
    protected internal ResourceService? ResourceService;

    protected PrototypeMessage(string path)
        : base(path)
    {
    }

    public bool Stored { get; private set; }

    /// <summary>The records of the list as a new dictionary by id; a missing list, a null record or a repeated id fails.</summary>
    public static Dictionary<int, T> ById<T>(JsonNode? data, string listName) where T : class, IId
    {
        var prototypes = new Dictionary<int, T>();
        foreach (var prototype in ListOf<T>(data, listName))
        {
            // a repeated id fails the processing and keeps the old dictionary
            prototypes.Add(prototype.Id, prototype);
        }

        return prototypes;
    }

    /// <summary>The records of the list in order; a missing list or a null record fails.</summary>
    public static List<T> ListOf<T>(JsonNode? data, string listName) where T : class
    {
        var list = data?[listName]?.Deserialize<List<T?>>(ServerJson.ReadOptions)
            ?? throw new JsonException("the answer has no list \"" + listName + "\"");
        return list.Select(r => r ?? throw new JsonException("a null record in \"" + listName + "\"")).ToList();
    }

    /// <summary>Reads the answer and replaces the collection; throws, leaving the collection as it was, when the answer cannot be read.</summary>
    protected abstract void Store(ResourceService resources, JsonNode? data);

    protected override void Process(JsonNode? data)
    {
        if (!HasSuccessResult)
        {
            return;
        }

        Store(ResourceService ?? throw new InvalidOperationException(Path + " has no resource service."), data);
        Stored = true;
    }
}
