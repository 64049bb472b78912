namespace Pitchfire.Frontend;

/// <summary>The front end's calls into the scene's sound player, each skipped when the scene has none.</summary>
internal static class Sounds
{
    public static void Click() => interactivesound.instance?.Click();
    public static void Back() => interactivesound.instance?.BackSound();
    public static void Level() => interactivesound.instance?.clickingsound();
}
