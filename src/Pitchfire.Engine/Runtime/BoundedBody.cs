namespace Pitchfire.Platform.Runtime;

/// <summary>Reads an HTTP body without ever holding more than a limit of it.</summary>
public static class BoundedBody
{
    /// <summary>The whole body, or null when it is longer than <paramref name="limit"/> bytes.</summary>
    public static async Task<byte[]?> ReadAsync(HttpContent content, int limit, CancellationToken cancel)
    {
        var (bytes, cut) = await ReadPrefixAsync(content, limit, cancel).ConfigureAwait(false);
        return cut ? null : bytes;
    }

    /// <summary>At most <paramref name="limit"/> bytes of the body, and whether more followed.</summary>
    public static async Task<(byte[] Bytes, bool Cut)> ReadPrefixAsync(HttpContent content, int limit, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new byte[Math.Min(limit + 1, 81920)];
        using var kept = new MemoryStream();
        while (kept.Length <= limit)
        {
            int n = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false);
            if (n == 0) break;
            kept.Write(buffer, 0, n);
        }
        bool cut = kept.Length > limit;
        var all = kept.ToArray();
        return (cut ? all[..limit] : all, cut);
    }
}
