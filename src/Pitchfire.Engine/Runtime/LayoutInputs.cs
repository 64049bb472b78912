namespace Pitchfire.Platform.Runtime;

/// <summary>
/// Counts changes to whatever the interface layout is made from: objects shown or hidden,
/// made or destroyed, moved to another parent or scaled, components enabled, added or
/// removed, and the display objects' own placement and texts. The layout is made again only
/// when the count has moved.
/// </summary>
internal static class LayoutInputs
{
    internal static int Version;

    internal static void Changed() => Version++;
}
