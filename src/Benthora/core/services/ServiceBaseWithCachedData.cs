using System.Collections;
using Benthora.Data;
using System.Globalization;
using Benthora.Engine.Inspector;
using Benthora.Engine.Time;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora;

/// <summary>The base of services whose data is refreshed from the server by kind; views follow <see cref="Version"/>.</summary>
public abstract class ServiceBaseWithCachedData : ServiceBase
{
    public Cell<int> Version { get; } = new(0);

    public abstract GameDataType DataType { get; }

    public virtual void OnDataUpdated() => Version.value = Version.value + 1;

    /// <summary>The row of the cached data: its version, a refresh of its kind, and load and save of the persisted fields.</summary>
    public override bool Inspect(InspectorGui gui)
    {
        gui.BeginLine();
        gui.Label(string.Format(CultureInfo.InvariantCulture, "{0} persistent data (V. {1}): ", DisplayName, Version.value));
        if (gui.Button("Update Api"))
        {
            UpdateImmediate(DataType);
        }

        if (gui.Button("Load"))
        {
            Locator.PersistentLoadFor(this);
        }

        if (gui.Button("Save"))
        {
            Locator.PersistentSavePrepareFor(this);
        }

        gui.EndLine();
        return false;
    }

    /// <summary>
    /// Runs the request beside the queue; a good answer that carries its records hands them to <paramref name="store"/> and
    /// grows the data version before the callback gets the outcome (a failure only reaches the callback).
    /// </summary>
    protected IEnumerator FetchIntoStorage<TResponse, TRecords>(
        MessageCommand<TResponse> request, Func<TResponse, TRecords?> records, Action<TRecords> store, Action<OperationResult<TResponse>>? callback)
        where TResponse : class, IResponse
        where TRecords : class
    {
        yield return request.PushMessageToCommandServiceAsync(result =>
        {
            if (result.IsSuccess && result.Result is { } answer && records(answer) is { } received)
            {
                store(received);
                OnDataUpdated();
            }

            callback?.Invoke(result);
        });
    }

    /// <summary>Runs the request, then the storage step it leads to, then grows the data version.</summary>
    protected IEnumerator FetchIntoStorage(IEnumerator request, Func<IEnumerator> store)
    {
        yield return request;
        yield return store();
        OnDataUpdated();
    }

    public virtual void OnTimerUpdated(DateTime moment) =>
        OnTimerUpdated((float)(moment - Clock.LocalNow).TotalSeconds);

    public virtual void OnTimerUpdated(float seconds)
    {
        if (seconds > 0)
        {
            UpdateDelayed(DataType, seconds);
        }
    }
}
