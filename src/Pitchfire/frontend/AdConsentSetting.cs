using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Frontend;

/// <summary>
/// The settings panel's ad-consent choice: the consent prompt's answer, shown and changeable.
/// Option 0 allows personalised ads, option 1 refuses them; before any answer neither is lit.
/// </summary>
public sealed class AdConsentSetting : Component
{
    public ChoiceRow? choice;

    protected internal override void OnCreate()
    {
        if (choice != null) choice.Chosen += i => ConsentInformation.Change(i == 0);
    }

    protected internal override void OnEnable() => choice?.Show(ConsentInformation.Granted switch { true => 0, false => 1, null => -1 });
}
