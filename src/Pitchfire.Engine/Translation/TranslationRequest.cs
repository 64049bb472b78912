using System.Text;

namespace Pitchfire.Platform.Translation;

/// <summary>
/// The translation request's wire format: GET {scheme://host}/translate_a/single with the
/// query client=gtx, sl=en, tl=&lt;target&gt;, dt=t, q=&lt;English text&gt;, in that order.
/// </summary>
public static class TranslationRequest
{
    public const string Path = "/translate_a/single";

    // Escaped besides bytes below 0x20 and above 0x7E.
    const string Reserved = "&;:=?/!#%+$,{}|^[]@<>\"'\\`";

    public static string Url(string schemeAndHost, string toLang, string text) =>
        schemeAndHost.TrimEnd('/') + Path + "?client=gtx&sl=en&tl=" + Escape(toLang) + "&dt=t&q=" + Escape(text);

    /// <summary>
    /// Query escaping on the UTF-8 bytes: a space becomes "+"; control bytes, bytes above
    /// 0x7E and the reserved characters become "%" and two lowercase hex digits.
    /// </summary>
    public static string Escape(string text)
    {
        var sb = new StringBuilder(text.Length * 3);
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            if (b == (byte)' ') sb.Append('+');
            else if (b < 0x20 || b > 0x7E || Reserved.Contains((char)b)) sb.Append('%').Append(b.ToString("x2"));
            else sb.Append((char)b);
        }
        return sb.ToString();
    }

    /// <summary>Undoes <see cref="Escape"/> (and any other %xx escaping) on the UTF-8 bytes.</summary>
    public static string Unescape(string query)
    {
        var bytes = new List<byte>(query.Length);
        for (int i = 0; i < query.Length; i++)
        {
            char c = query[i];
            if (c == '+') bytes.Add((byte)' ');
            else if (c == '%' && i + 2 < query.Length && Uri.IsHexDigit(query[i + 1]) && Uri.IsHexDigit(query[i + 2]))
            {
                bytes.Add(Convert.ToByte(query.Substring(i + 1, 2), 16));
                i += 2;
            }
            else bytes.AddRange(Encoding.UTF8.GetBytes(c.ToString()));
        }
        return Encoding.UTF8.GetString(bytes.ToArray());
    }
}
