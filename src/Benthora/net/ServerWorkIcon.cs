using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.Net;

/// <summary>The small activity indicator: a third more opaque for each request in flight.</summary>
public sealed class ServerWorkIcon : Behaviour
{
    private IDisposable? _binding;

    /// <summary>The group whose opacity follows the count; a missing group is skipped.</summary>
    public CanvasGroup? CanvasGroup { get; set; }

    protected override void Awake()
    {
        CanvasGroup ??= GetComponent<CanvasGroup>();
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = 0;
        }

        _binding = ServerService.SendWebRequestCount.Bind(count =>
        {
            if (CanvasGroup is not null)
            {
                CanvasGroup.Alpha = Math.Clamp(count * 0.33f, 0f, 1f);
            }
        });
    }

    protected override void OnDestroy() => _binding?.Dispose();
}
