using Benthora.Engine.Graphics;
using Benthora.Data;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>The avatars the player owns, and the purchases and changes of the avatar.</summary>
public class AvatarService : ServiceBase
{
    /// <summary>The sprite shown for an avatar the atlas does not know.</summary>
    public const string EmptyAvatarIconName = "avatar_male";

    private ResourceService? _resourceService = null;

    /// <summary>The owned avatars; null until the first owned-avatars answer.</summary>
    public Cell<List<AvatarJsonPrototype>?> OwnedAvatars { get; } = new(null);

    /// <summary>Sent when a purchase is started.</summary>
    public EmptyStream BuyAvatarStream { get; } = new();

    /// <summary>The catalogue entries of type free.</summary>
    public List<AvatarJsonPrototype> GetFreeAvatars() =>
        Catalogue()?.Where(a => a.type == AvatarType.free).ToList() ?? [];

    /// <summary>The premium entries of the catalogue; with <paramref name="excludeOwned"/> only those not owned.</summary>
    public List<AvatarJsonPrototype> GetPremiumAvatars(bool excludeOwned) =>
        Catalogue()?.Where(a => a.type == AvatarType.premium && (!excludeOwned || !IsOwned(a))).ToList() ?? [];

    /// <summary>Whether an owned avatar has the entry's key.</summary>
    public bool IsOwned(AvatarJsonPrototype? avatar) =>
        avatar?.key is { } key && OwnedAvatars.value?.Any(o => o.key == key) == true;

    /// <summary>
    /// Queues the purchase, then the reload of the owned list once the purchase has ended; <paramref name="onPurchased"/>
    /// hears whether it succeeded, after the owned list was reloaded.
    /// </summary>
    public void BuyAvatar(AvatarJsonPrototype avatar, Action<bool>? onPurchased = null)
    {
        ArgumentNullException.ThrowIfNull(avatar);
        var command = new BuyPlayerAvatarCommand(avatar.key ?? "");
        var purchase = command.PushToCommandService();
        IDisposable? watch = null;
        watch = purchase.State.Bind(state =>
        {
            if (state is CommandState.Complete or CommandState.Exception)
            {
                watch?.Dispose();
                var reload = new GetPlayerAvatarsCommand().PushToCommandService();
                IDisposable? reloaded = null;
                reloaded = reload.State.Bind(s =>
                {
                    if (s is CommandState.Complete or CommandState.Exception)
                    {
                        reloaded?.Dispose();
                        onPurchased?.Invoke(command.IsSucceed);
                    }
                });
            }
        });
        BuyAvatarStream.Send();
    }

    /// <summary>Queues the change to the avatar of that key.</summary>
    public CommandInfo SetAvatar(string key) => new SetPlayerAvatarCommand(key).PushToCommandService();

    /// <summary>The sprite of the avatar, or the fallback avatar (logged once) when the atlas has none of that name.</summary>
    public static Sprite? GetAvatarSprite(ViewService? views, string? key)
    {
        var atlas = views?.AvatarsAtlas;
        if (!string.IsNullOrEmpty(key) && atlas?.GetSprite(key) is { } sprite)
        {
            return sprite;
        }

        // the record's value before its first answer names no portrait; only a key from the server is worth a log
        if (atlas is not null && key != PlayerService.DefaultAvatar)
        {
            LogUtils.LogErrorOnce(() => "Unknown avatar |" + key + "|: the fallback avatar is shown", "Avatar." + key);
        }

        return atlas?.GetSprite(EmptyAvatarIconName);
    }

    /// <summary>Whether the avatar atlas has a sprite of that key.</summary>
    public static bool HasSprite(ViewService? views, string? key) =>
        !string.IsNullOrEmpty(key) && views?.AvatarsAtlas?.GetSprite(key) is not null;

    public override void ResetService()
    {
        base.ResetService();
        OwnedAvatars.value = null;
    }

    private List<AvatarJsonPrototype>? Catalogue()
    {
        var catalogue = _resourceService?.AvatarsPrototype;
        if (catalogue is null || catalogue.Count == 0)
        {
            LogUtils.LogError("[Avatars]Avatars collection is empty!");
            return null;
        }

        return catalogue;
    }
}
