/*
 * Turns a team's XML text into a colour list and a player count, and keeps each outcome in a
 * static dictionary so later requests for that name skip the parsing.
 */
using System.Globalization;
using System.Xml;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Frontend;

/// <summary>What the team screens read of a team file ("Teams/" + name): its colours and the length of its line-up.</summary>
internal sealed class TeamFile
{
    public List<Color> Colours { get; } = new();
    public int Players { get; private set; }

    /// <summary>
    /// A null value records a failed read, so a bad file is parsed and warned about once. Callers
    /// share the stored instance, so changing its Colours affects them all.
    /// </summary>
    static readonly Dictionary<string, TeamFile?> cache = new(StringComparer.Ordinal);

    /// <summary>The team's file, read once; null (and a warning) when it is missing or malformed.</summary>
    public static TeamFile? Load(string team)
    {
        if (cache.TryGetValue(team, out var known)) return known;
        TeamFile? file = null;
        try
        {
            var text = Resources.LoadText("Teams/" + team) ?? throw new FileNotFoundException("Teams/" + team);
            var doc = new XmlDocument();
            doc.LoadXml(text);
            var root = doc.DocumentElement ?? throw new XmlException("no team element");
            file = new TeamFile();
            foreach (XmlNode c in root["colors"]?.ChildNodes ?? throw new XmlException("no colors"))
            {
                if (c is not XmlElement e) continue;
                // Scales 0–255 channels to 0–1, so 51 becomes 0.2; alpha is fixed at 1.
                file.Colours.Add(new Color(Byte(e, "red") / 255f, Byte(e, "green") / 255f, Byte(e, "blue") / 255f, 1f));
            }
            foreach (XmlNode p in root["players"]?.ChildNodes ?? throw new XmlException("no players"))
                if (p is XmlElement) file.Players++;
        }
        catch (Exception e) when (e is XmlException or FileNotFoundException or FormatException)
        {
            Log.Warning($"team file of {team} cannot be read: {e.Message}");
            // Drops a half-filled object, for example when colours parsed but the players element
            // is absent.
            file = null;
        }
        cache[team] = file;
        return file;
    }

    /// <summary>
    /// A missing or non-numeric attribute throws FormatException, which Load catches.
    /// </summary>
    static float Byte(XmlElement e, string name) => float.Parse(e.GetAttribute(name), NumberStyles.Float, CultureInfo.InvariantCulture);
}
