using System.Globalization;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Platform.Ads;

/// <summary>
/// Our attribution service, held by a component that lives across scenes and is reached
/// through <see cref="Instance"/> (absent until its scene creates it). Every reported ad
/// impression becomes one tab-separated line of "ad_revenue.log" beside the stored
/// settings: local time, unit id, ad-type code, micros, currency, source. With settings in
/// memory (tests) the lines stay in memory.
/// </summary>
public sealed class AttributionService : Component
{
    public const string FileName = "ad_revenue.log";

    public static AttributionService? Instance;

    readonly List<string> lines = new();

    /// <summary>The lines reported this run, oldest first.</summary>
    public IReadOnlyList<string> Lines => lines;

    protected internal override void OnCreate()
    {
        Instance = this;
        Owner.SurviveSceneLoads();
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Reports one paid ad impression.</summary>
    public void TrackAdImpression(string adUnitId, int adType, double revenueMicros, string currency, string source)
    {
        string line = string.Join('\t',
            DeviceClock.Now.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture),
            Clean(adUnitId), adType.ToString(CultureInfo.InvariantCulture),
            revenueMicros.ToString("0.##", CultureInfo.InvariantCulture), Clean(currency), Clean(source));
        lines.Add(line);
        string? settings = StoredSettings.Store.FilePath;
        if (settings == null) return;
        string file = Path.Combine(Path.GetDirectoryName(settings)!, FileName);
        try
        {
            File.AppendAllText(file, line + "\n");
            DataFolderWrites.Succeeded(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DataFolderWrites.Failed(file, e is UnauthorizedAccessException ? "permission denied" : e.Message);
        }
    }

    // One report is one line: ids from the asset must not break the file's columns.
    static string Clean(string? s) => (s ?? "").Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' ');
}
