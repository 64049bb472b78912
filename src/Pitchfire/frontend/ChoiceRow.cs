using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Frontend;

/// <summary>A row of option buttons of which one is chosen: the chosen one is lit, the others quiet.</summary>
public sealed class ChoiceRow : Component
{
    public readonly List<Button> options = new();
    public Color chosenColour = new(0.12f, 0.62f, 0.28f);
    public Color otherColour = new(0.12f, 0.15f, 0.22f, 0.92f);

    /// <summary>The chosen option's index, or -1 while none is (a question not yet answered).</summary>
    public int Selected { get; private set; } = -1;

    /// <summary>A press chose the option of this index.</summary>
    public event Action<int>? Chosen;

    protected internal override void OnCreate()
    {
        for (int i = 0; i < options.Count; i++)
        {
            int index = i;
            options[i].Clicked += () =>
            {
                Show(index);
                Chosen?.Invoke(index);
            };
        }
        Show(Selected);
    }

    /// <summary>Lights the option of <paramref name="index"/> without raising <see cref="Chosen"/>.</summary>
    public void Show(int index)
    {
        Selected = index;
        for (int i = 0; i < options.Count; i++)
        {
            var img = options[i].GetComponent<Image>();
            if (img != null) img.Color = i == index ? chosenColour : otherColour;
        }
    }
}
