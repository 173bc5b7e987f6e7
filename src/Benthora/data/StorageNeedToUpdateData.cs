namespace Benthora.Data;

/// <summary>The uids the player holds whose states the store does not have yet.</summary>
public sealed class StorageNeedToUpdateData
{
    public List<int> ichtis = [];
    public List<int> modules = [];
    public List<int> loot = [];
    public List<int> chemistry = [];
}
