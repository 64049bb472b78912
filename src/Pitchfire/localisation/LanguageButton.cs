using Pitchfire.Platform.UI;

namespace Pitchfire.Localisation;

/// <summary>One entry of the language panel: its language, its button and the image that shows the mark.</summary>
public sealed class LanguageButton
{
    public string languageCode = "";
    public Button? button;
    public Image? statusImage;
}
