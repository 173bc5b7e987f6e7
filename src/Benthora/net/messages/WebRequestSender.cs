using System.Globalization;
using System.Net;

namespace Benthora.Net.Messages;

/// <summary>The one HTTP client of the process, and the exchange that never throws: every ending is a <see cref="WebAnswer"/>.</summary>
public static class WebRequestSender
{
    /// <summary>Answers larger than this are not read; they end as an invalid answer, far above any answer the
    /// game reads.</summary>
    public const int MaxAnswerBytes = 16 * 1024 * 1024;

    /// <summary>Requests to one server at a time; more wait for a connection, which bounds the answer bytes in flight.</summary>
    public const int MaxConnections = 16;

    private const int ChunkBytes = 64 * 1024;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = DecompressionMethods.All,
        MaxConnectionsPerServer = MaxConnections,
    })
    {
        // each request has its own time-out
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxAnswerBytes,
    };

    public static async Task<WebAnswer> SendAsync(HttpRequestMessage request, TimeSpan timeout, CancellationToken abandon)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(abandon);
        timer.CancelAfter(timeout);
        try
        {
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            var error = status >= 400
                ? string.Format(CultureInfo.InvariantCulture, "HTTP/{0} {1} {2}", response.Version, status, response.ReasonPhrase)
                : "";
            var body = await ReadBodyAsync(response.Content, timer.Token).ConfigureAwait(false);
            return body is { } bytes
                ? new WebAnswer(false, status, error, bytes, true)
                : new WebAnswer(false, status, "The answer is larger than " + MaxAnswerBytes + " bytes", default, true);
        }
        catch (OperationCanceledException) when (!abandon.IsCancellationRequested)
        {
            return new WebAnswer(true, 0, "Request timeout after " + timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s", default, false);
        }
        catch (OperationCanceledException)
        {
            return new WebAnswer(false, 0, "Request aborted", default, false);
        }
        catch (HttpRequestException e) when (e.HttpRequestError is HttpRequestError.ResponseEnded or HttpRequestError.InvalidResponse)
        {
            // connected, but no status came back
            return new WebAnswer(false, 0, e.Message, default, false);
        }
        catch (HttpRequestException e)
        {
            return new WebAnswer(true, 0, e.Message, default, false);
        }
        catch (IOException e)
        {
            return new WebAnswer(true, 0, e.Message, default, false);
        }
        catch (Exception e)
        {
            // anything else the client throws (an address or a header it refuses) ends without a status
            return new WebAnswer(false, 0, e.GetType().Name + ": " + e.Message, default, false);
        }
    }

    /// <summary>
    /// Streams a GET answer's body into <paramref name="destination"/>: the declared length and the bytes received so far
    /// are reported as they come. Each read must arrive within <paramref name="timeout"/>; never throws.
    /// </summary>
    public static async Task<WebAnswer> DownloadAsync(HttpRequestMessage request, Stream destination, long maxBytes,
        Action<long?> declaredLength, Action<long> received, TimeSpan timeout, CancellationToken abandon)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(abandon);
        timer.CancelAfter(timeout);
        try
        {
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (status >= 400)
            {
                return new WebAnswer(false, status, string.Format(CultureInfo.InvariantCulture, "HTTP/{0} {1} {2}", response.Version, status, response.ReasonPhrase), default, true);
            }

            // header names are matched case-insensitively by the client
            var length = response.Content.Headers.ContentLength;
            declaredLength(length);
            if (length > maxBytes)
            {
                return TooLarge(status, maxBytes);
            }

            await using var body = await response.Content.ReadAsStreamAsync(timer.Token).ConfigureAwait(false);
            var chunk = new byte[81920];
            var total = 0L;
            int read;
            while ((read = await body.ReadAsync(chunk, timer.Token).ConfigureAwait(false)) > 0)
            {
                total += read;
                if (total > maxBytes)
                {
                    return TooLarge(status, maxBytes);
                }

                try
                {
                    await destination.WriteAsync(chunk.AsMemory(0, read), timer.Token).ConfigureAwait(false);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
                {
                    // a full disk is no network error: asking again would only fill it again
                    return new WebAnswer(false, status, e.Message, default, false) { LocalFault = "The download cannot be written: " + e.Message };
                }

                received(total);
                timer.CancelAfter(timeout);
            }

            return new WebAnswer(false, status, "", default, true);
        }
        catch (OperationCanceledException) when (!abandon.IsCancellationRequested)
        {
            return new WebAnswer(true, 0, "Request timeout after " + timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s", default, false);
        }
        catch (OperationCanceledException)
        {
            return new WebAnswer(false, 0, "Request aborted", default, false);
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return new WebAnswer(true, 0, e.Message, default, false);
        }
        catch (Exception e)
        {
            return new WebAnswer(false, 0, e.GetType().Name + ": " + e.Message, default, false);
        }
    }

    private static WebAnswer TooLarge(int status, long maxBytes)
    {
        var text = "The answer is larger than " + maxBytes + " bytes";
        return new WebAnswer(false, status, text, default, false) { LocalFault = text };
    }

    // null when the answer is too large. Read in small chunks, kept until the end and then copied once into an array of
    // the answer's size: a declared length reserves nothing, no grown buffer twice the answer's size is held with it or
    // left to the collector, and the connection, which keeps its last read buffer while pooled, holds a chunk, not the answer
    internal static async Task<ReadOnlyMemory<byte>?> ReadBodyAsync(HttpContent content, CancellationToken token)
    {
        if (content.Headers.ContentLength > MaxAnswerBytes)
        {
            return null;
        }

        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        List<byte[]>? full = null;
        var chunk = new byte[ChunkBytes];
        var filled = 0;
        var total = 0L;
        int read;
        while ((read = await stream.ReadAsync(chunk.AsMemory(filled), token).ConfigureAwait(false)) > 0)
        {
            total += read;
            if (total > MaxAnswerBytes)
            {
                return null;
            }

            filled += read;
            if (filled == chunk.Length)
            {
                (full ??= []).Add(chunk);
                chunk = new byte[ChunkBytes];
                filled = 0;
            }
        }

        var body = GC.AllocateUninitializedArray<byte>((int)total);
        var at = 0;
        foreach (var part in full ?? [])
        {
            part.CopyTo(body, at);
            at += part.Length;
        }

        chunk.AsSpan(0, filled).CopyTo(body.AsSpan(at));
        return body;
    }
}
