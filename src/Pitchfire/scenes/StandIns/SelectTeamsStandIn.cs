/*
 * Puts a caption, one line of text and a play button on a canvas, then wires the button to a
 * component on that canvas's own object, which loads the match scene through its engine.
 */
using System.Numerics;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Scenes.Kit;

namespace Pitchfire.Scenes.StandIns;

/// <summary>"SelectTeams" until its own screens exist: its name and a plain button to the match.</summary>
public static class SelectTeamsStandIn
{
    public static void Build()
    {
        var canvas = SceneCatalog.BuildCaption("SelectTeams").Transform;
        Ui.Label("Line", canvas, "career.standin", 28f, new Vector2(0, 90), new Vector2(900, 44)).Color = Ui.Soft;
        var play = Ui.Button("PlayMatchButton", canvas, "career.play", new Vector2(0, 200), new Vector2(360, 90), Ui.Go, 38f);
        var go = canvas.Owner.AddComponent<StandInPlay>();
        play.Clicked += go.Play;
    }

    sealed class StandInPlay : Component
    {
        bool leaving;

        public void Play()
        {
            // The flag is set on the first click and never cleared, so further clicks before the
            // scene changes cannot request a second load.
            if (leaving) return;
            leaving = true;
            // Written only when the key is absent, so a competition kind stored earlier carries
            // into the match unchanged.
            if (!StoredSettings.HasKey("KindCompetition")) StoredSettings.SetString("KindCompetition", "Friendly");
            Owner.Engine.Scenes.Load("Football_Match");
        }
    }
}
