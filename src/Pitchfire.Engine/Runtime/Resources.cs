using Pitchfire.Platform.Rendering;

namespace Pitchfire.Platform.Runtime;

/// <summary>
/// Resources by path, without extension, relative to the content folder: "Teams/France"
/// finds content/Teams/France.xml. Textures drawn by code at start-up are registered under
/// a path and found the same way. A missing resource gives null.
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, object> registered = new(StringComparer.Ordinal);
    static readonly Dictionary<string, string?> textCache = new(StringComparer.Ordinal);
    static readonly string[] textExtensions = [".xml", ".txt", ".json", ".csv", ""];
    static readonly string[] imageExtensions = [".png", ".qoi"];

    /// <summary>Folder holding the authored content; the content folder beside the binaries by default.</summary>
    public static string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Decodes image files into textures; set by a host that can read them.</summary>
    public static Func<string, Texture2D?>? ImageDecoder { get; set; }

    /// <summary>Makes a resource made by code findable under a path (replacing any earlier one).</summary>
    public static void Register(string path, object resource) => registered[Normalise(path)] = resource;

    public static bool Unregister(string path) => registered.Remove(Normalise(path));

    /// <summary>The text of a text resource, or null when there is none.</summary>
    public static string? LoadText(string path)
    {
        path = Normalise(path);
        if (registered.TryGetValue(path, out var r)) return r as string;
        if (textCache.TryGetValue(path, out var cached)) return cached;
        string? text = null;
        if (IsSafe(path))
        {
            foreach (var ext in textExtensions)
            {
                string file = Path.Combine(ContentRoot, path + ext);
                if (File.Exists(file))
                {
                    try { text = File.ReadAllText(file); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException) { text = null; }
                    break;
                }
            }
        }
        textCache[path] = text;
        return text;
    }

    /// <summary>A resource of the asked type, or null when there is none or it has another type.</summary>
    public static T? Load<T>(string path) where T : class
    {
        path = Normalise(path);
        if (registered.TryGetValue(path, out var r)) return r as T;
        if (typeof(T) == typeof(string)) return LoadText(path) as T;
        if (typeof(T) == typeof(Texture2D)) return LoadTexture(path) as T;
        return null;
    }

    /// <summary>A texture registered under the path or decoded from an image file, or null.</summary>
    public static Texture2D? LoadTexture(string path)
    {
        path = Normalise(path);
        if (registered.TryGetValue(path, out var r)) return r as Texture2D;
        if (ImageDecoder == null || !IsSafe(path)) return null;
        foreach (var ext in imageExtensions)
        {
            string file = Path.Combine(ContentRoot, path + ext);
            if (!File.Exists(file)) continue;
            var tex = ImageDecoder(file);
            if (tex != null) registered[path] = tex;
            return tex;
        }
        return null;
    }

    internal static void ClearCaches() => textCache.Clear();

    /// <summary>Drops cached text resources (a caller that needs one reads it again); returns how many.</summary>
    public static int UnloadUnusedAssets()
    {
        int n = textCache.Count;
        textCache.Clear();
        return n;
    }

    static string Normalise(string path) => path.Replace('\\', '/').Trim('/');

    // Paths come from team files and the like: keep them inside the content folder.
    static bool IsSafe(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Split('/').Contains("..");
}
