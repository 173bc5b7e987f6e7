using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Inspector;
using Benthora.Net;
using Benthora.UI;

namespace Benthora.Logging;

/// <summary>The developer's panel listing the in-memory server log, one cell per record, with a detail panel.</summary>
public sealed class DebugMessageLogView : GameBehaviour
{
    public SceneObject? Content;
    public Button? CloseButton;
    public Button? ClearButton;
    public Button? InspectorButton;
    public UniversalTable? UniversalTable;
    public ServerLogViewCell? Prefab;
    public ServerLogInfoContent? ServerLogInfoContent;

    internal ServerService? _serverService;
    internal AuthenticationService? _authenticationService;

    public ConnectionCollector ConnectionCollector { get; } = new();

    private readonly ConnectionCollector _buttons = new();

    /// <summary>The records the table shows, oldest first, as of its last rebuild.</summary>
    public List<InspectorLogs.ServerLogBase> Shown { get; private set; } = [];

    /// <summary>The name of the panel's template.</summary>
    public const string TemplateName = "DebugMessageLogView";

    protected override void Awake() => Locator.Inject(this);

    /// <summary>The scene's panel; made from its template on the cheat canvas the first time a developer asks for it.</summary>
    public static DebugMessageLogView? Ensure(Engine.EngineApp app, ViewService? views)
    {
        if (app.FindObjectOfType<DebugMessageLogView>(includeInactive: true) is { } known)
        {
            return known;
        }

        var canvas = app.FindObjectOfType<CheatCanvas>(includeInactive: true);
        return views?.InstantiateTemplate(TemplateName, canvas?.Transform)?.GetComponent<DebugMessageLogView>();
    }

    protected override void Start()
    {
        Listen(CloseButton, () => Content?.SetActive(false));
        Listen(ClearButton, () =>
        {
            LogUtils.ServerLogs.Clear();
            OnUpdateTable();
        });
        Listen(InspectorButton, () =>
        {
            if (BenthoraPlaytimeInspector.instance is { IsAlive: true } inspector)
            {
                inspector.Visible = true;
            }
        });
    }

    protected override void OnDestroy()
    {
        _buttons.DisconnectAll();
        ConnectionCollector.DisconnectAll();
    }

    /// <summary>Shows the panel and keeps its table in step with every new server record.</summary>
    public void ShowServerLogs()
    {
        Content?.SetActive(true);
        OnUpdateTable();
        ConnectionCollector.add = LogUtils.NewApiLogsStream.Listen(_ => OnUpdateTable());
    }

    /// <summary>Rebuilds the table from the server log.</summary>
    public void OnUpdateTable()
    {
        Shown = [.. LogUtils.ServerLogs];
        if (UniversalTable is not { IsAlive: true } table || Prefab is null)
        {
            return;
        }

        table.Bind(Shown, Prefab, (record, cell) =>
        {
            cell.Fill(record);
            cell.Collector.DisconnectAll();
            if (cell.OpenLogButton is { } open)
            {
                cell.Collector.add = ReactiveUtils.Listen(open.OnClick, () => ServerLogInfoContent?.Fill(record));
            }
        });
        table.ReloadData();
    }

    private void Listen(Button? button, Action action)
    {
        if (button is { IsAlive: true })
        {
            _buttons.add = ReactiveUtils.Listen(button.OnClick, action);
        }
    }
}
