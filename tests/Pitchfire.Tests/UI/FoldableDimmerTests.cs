using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.UI;

namespace Pitchfire.Tests.UI;

/// <summary>
/// Only a layer whose whole effect is to darken every pixel may be folded into the layers
/// below it; anything else so folded would be lost from the picture or darken the wrong part.
/// </summary>
public class FoldableDimmerTests
{
    public static TheoryData<string, bool> Layers => new()
    {
        { "black half see-through, whole window", true },
        { "grey", false },
        { "solid black", false },
        { "clear", false },
        { "short of the window's edge", false },
        { "with a label", false },
        { "with a button", false },
        { "with a picture", false },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void Only_a_plain_black_full_window_layer_folds(string layer, bool folds)
    {
        var ui = new UiScene(1280, 720);
        // A panel painted first, so the dimmer is not the first node.
        ui.Panel("Bar", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(300, 60)).AddComponent<Image>();
        var o = ui.Panel("Dimmer", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        o.GetComponent<UiRect>()!.Stretch(layer.StartsWith("short") ? 2f : 0f);
        var img = o.AddComponent<Image>();
        img.Color = layer switch
        {
            "grey" => new Color(0.2f, 0.2f, 0.2f, 0.5f),
            "solid black" => Color.Black,
            "clear" => new Color(0f, 0f, 0f, 0f),
            _ => new Color(0f, 0f, 0f, 0.5f),
        };
        o.AddComponent<ModalLayer>();
        if (layer == "with a label") o.AddComponent<Text>().Value = "Paused";
        if (layer == "with a button") o.AddComponent<Button>();
        if (layer == "with a picture") img.Sprite = new Sprite("Pixel", new Texture2D(4, 4, "Pixel"));

        var nodes = new List<UiNode>();
        UiLayout.BuildAll(ui.Engine, 1280, 720, nodes);
        int found = FoldableDimmer.Find(nodes, 1280, 720, out float dim);

        Assert.Equal(folds ? nodes.FindIndex(n => n.Object.Name == "Dimmer") : -1, found);
        // As the blend of a byte alpha of 128 leaves it: the layers below come out the same.
        Assert.Equal(folds ? 1f - 128f / 255f : 1f, dim, 1e-6f);
    }

    [Fact]
    public void The_first_of_two_dimmers_folds_and_a_disabled_one_is_passed_over()
    {
        var ui = new UiScene(1600, 900);
        var off = ui.Panel("Off", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        off.GetComponent<UiRect>()!.Stretch();
        off.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        off.GetComponent<Image>()!.Enabled = false;
        for (int k = 0; k < 2; k++)
        {
            var d = ui.Panel("Dimmer" + k, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            d.GetComponent<UiRect>()!.Stretch();
            d.AddComponent<Image>().Color = new Color(0f, 0f, 0f, k == 0 ? 0.6f : 0.3f);
        }
        var nodes = new List<UiNode>();
        UiLayout.BuildAll(ui.Engine, 1600, 900, nodes);
        Assert.Equal(nodes.FindIndex(n => n.Object.Name == "Dimmer0"), FoldableDimmer.Find(nodes, 1600, 900, out float dim));
        Assert.Equal(1f - 153f / 255f, dim, 1e-6f);
    }
}
