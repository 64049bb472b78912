/*
 * Checks the team screen's preview player at chosen moments of its timed show: mid-fade, settled,
 * and after the next team appears. Teams opens the screen at a given window size, and the tests
 * then advance the clock and inspect materials, the collected render list or projected screen
 * positions. The waits are tied to the length of the fades and reveals, so changing those timings
 * means changing the waits.
 */
using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Players.Rig;

namespace Pitchfire.Tests.Frontend;

/// <summary>The team screen's preview player: drawn as one solid body while it fades, and clear of the "VS" and the buttons.</summary>
public class KitPreviewTests
{
    static FrontendRun Teams(int width, int height)
    {
        var run = new FrontendRun();
        run.Engine.Scenes.LoadNow("SelectTeams");
        // The run's constructor sets 1280x720, so the wanted size is applied after it; the two
        // frames let the layout follow.
        Screen.Width = width;
        Screen.Height = height;
        run.Frames(2);
        return run;
    }

    [Fact]
    public void While_the_kit_cross_fades_every_part_of_each_model_fades_and_is_listed_as_one_solid_body()
    {
        using var run = Teams(1280, 720);
        run.Seconds(3.5f); // half way through the first fade
        var front = run.Object("MenuPlayer").GetComponent<SkinnedMeshRenderer>()!;
        Assert.All(front.Materials, m =>
        {
            Assert.Equal(ShadingModel.Transparent, m.Shader.Model);
            Assert.InRange(m.Color.A, 0.2f, 0.8f);
        });

        // The list is collected directly for the main camera, so draw order can be checked without
        // rendering a picture.
        var list = new RenderList { BatchRigs = true };
        list.Collect(run.Engine, Camera.Main!);
        var parts = new List<DrawItem>();
        // Group 0 marks items outside any group; the rest are the parts of the two fading models.
        foreach (var item in list.Blended) if (item.Group != 0) parts.Add(item);
        // Both models, each whole and in one unbroken run, the farther one first.
        int frontParts = front.Parts.Count;
        Assert.Equal(2 * frontParts, parts.Count);
        var groups = parts.Select(p => p.Group).Distinct().ToList();
        Assert.Equal(2, groups.Count);
        var blended = list.Blended.ToArray();
        foreach (int g in groups)
        {
            // Equal length and span prove an unbroken run: 6 parts at indices 3 to 8 give 8 - 3 +
            // 1 = 6, while a foreign item among them would make it 7.
            int first = Array.FindIndex(blended, b => b.Group == g), last = Array.FindLastIndex(blended, b => b.Group == g);
            Assert.Equal(frontParts, last - first + 1);
            // All parts share one depth, so sorting by distance cannot slip another item between
            // them.
            Assert.Single(blended.Where(b => b.Group == g).Select(b => b.Depth).Distinct());
        }
        // A part also listed as opaque would be drawn solid under its own faded copy.
        Assert.DoesNotContain(list.Opaque.ToArray(), o => front.Parts.Any(p => p.Mesh == o.Mesh && o.Material == front.Materials[p.MaterialSlot]));

        run.Seconds(2f); // the fade is over: opaque again
        Assert.All(front.Materials, m => Assert.NotEqual(ShadingModel.Transparent, m.Shader.Model));
    }

    [Fact]
    public void The_preview_player_wears_each_team_s_shorts_skin_hair_and_boots_as_its_players_do_in_the_match()
    {
        using var run = Teams(1280, 720);
        var front = run.Object("MenuPlayer").GetComponent<SkinnedMeshRenderer>()!;
        // The order follows the screen's own: the first team is on show at the start, and the
        // five-second wait below brings on the second.
        foreach (string team in new[] { "Argentina", "EEUU" })
        {
            var colours = TeamFile.Load(team)!.Colours;
            // Slot 0 is not compared. Alpha is set to 1 on both sides because the fade changes it
            // and only the colour matters here.
            for (int slot = 1; slot < front.Materials.Count; slot++)
                Assert.Equal(colours[slot] with { A = 1f }, front.Materials[slot].Color with { A = 1f });
            run.Seconds(5f);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1600, 900)]
    public void The_player_stands_between_the_VS_and_the_buttons_at_every_window_size(int width, int height)
    {
        using var run = Teams(width, height);
        run.Seconds(2.5f); // the buttons come with the opponent's reveal
        var cam = Camera.Main!;
        var model = run.Object("MenuPlayer").Transform;
        var head = model.FindDescendant(HumanoidRig.Head)!;
        // The head joint lies below the crown, so 0.26 is added to reach the top of the head; the
        // model's own position marks the feet.
        float top = cam.WorldToGuiPoint(head.Position + new Vector3(0f, 0.26f, 0f)).Y;
        float feet = cam.WorldToGuiPoint(model.Position).Y;
        var vs = run.Object("Versus").GetComponent<UiRect>()!.ScreenRect;
        var buttons = run.Object("TeamSelection_Next_Button").GetComponent<UiRect>()!.ScreenRect;

        // Screen Y grows downwards, so a larger value for the head means it is below the "VS", and
        // a smaller one for the feet means they are above the buttons.
        Assert.True(top > vs.YMax, $"{width}x{height}: head top at {top:0} px, the VS ends at {vs.YMax:0}");
        Assert.True(feet < buttons.Y, $"{width}x{height}: feet at {feet:0} px, the buttons start at {buttons.Y:0}");
        // The same share of the panel at every size: the panel and the player scale together.
        float scale = Canvas.ScaleFor(width, height);
        // Dividing by the canvas scale turns window pixels into panel units: at a scale of 0.5, a
        // player 190 px tall counts as 380.
        Assert.InRange((feet - top) / scale, 330f, 420f);
    }
}
