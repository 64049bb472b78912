/*
 * Covers immediate drawing through Gui and the playback of a VideoPlayer. Drawings made in OnGui
 * collect in the static Gui.Commands, which holds one frame's worth, so it is read right after
 * each Frame. The video tests tick the engine by hand and count LoopPointReached, the signal that
 * a clip is over.
 */
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Tests.UI;

public class GuiAndVideoTests
{
    sealed class BarDrawer : Component
    {
        public Texture2D Bar = new(4, 4, "bar");
        public int Width = 64;

        protected internal override void OnGui()
        {
            Gui.Color = Color.Green;
            Gui.DrawTexture(new Rect(10, 20, Width, 4), Bar);
            Gui.DrawTexture(new Rect(10, 30, 0, 4), Bar); // empty: not recorded
        }
    }

    [Fact]
    public void TheInterfacePassRecordsDrawingsForThisFrameOnly()
    {
        var s = new UiScene();
        var drawer = new SceneObject("Player").AddComponent<BarDrawer>();
        s.Frame();
        // Single also proves that the bar of width 0 was dropped.
        var c = Assert.Single(Gui.Commands);
        Assert.Equal(new Rect(10, 20, 64, 4), c.Rect);
        Assert.Equal(Color.Green, c.Color);
        Assert.Same(drawer.Bar, c.Texture);

        drawer.Width = 19;
        s.Frame();
        // Still one command: the first frame's drawing is gone, not added to.
        Assert.Equal(19f, Assert.Single(Gui.Commands).Rect.Width);

        drawer.Owner.SetActive(false);
        s.Frame();
        Assert.Empty(Gui.Commands);
    }

    [Fact]
    public void TheVideoEndsAfterItsLengthInRealTimeAndReportsItself()
    {
        Engine.StartFreshRun();
        var clip = new VideoClip("intro").Then(1f, "PITCHFIRE", Color.Black).Then(0.5f, "KICK OFF", Color.Blue);
        var o = new SceneObject("Video");
        // Inactive until the clip and the handler are set, since a player without a clip ends at
        // once.
        o.SetActive(false);
        var player = o.AddComponent<VideoPlayer>();
        player.Clip = clip;
        var ended = new List<VideoPlayer>();
        player.LoopPointReached += ended.Add;
        Time.TimeScale = 0f; // a paused game does not hold the clip
        o.SetActive(true);

        // The clip lasts 1 + 0.5 = 1.5 s. Five ticks reach 1.25 s, inside the second cue; the
        // sixth reaches the end.
        for (int i = 0; i < 5; i++) Engine.Current!.Tick(0.25f);
        Assert.Equal("KICK OFF", player.CurrentCue!.Caption);
        Assert.Empty(ended);
        Engine.Current!.Tick(0.25f);
        Assert.Equal([player], ended);
        Assert.False(player.IsPlaying);
        // A further tick must not report the end again.
        Engine.Current!.Tick(0.25f);
        Assert.Single(ended);
    }

    [Fact]
    public void APlayerWithoutAClipEndsAtOnceSoNobodyWaitsForever()
    {
        Engine.StartFreshRun();
        var player = new SceneObject("Video").AddComponent<VideoPlayer>();
        int ended = 0;
        player.LoopPointReached += _ => ended++;
        Engine.Current!.Tick(1f / 60f);
        Assert.Equal(1, ended);
    }
}
